namespace Velmora.Engine.Audio;

/// <summary>What a <see cref="Voice"/> plays. It is read on the audio thread and must never wait.</summary>
public interface ISoundSource : IDisposable
{
    /// <summary>
    /// Fills a silent buffer with the next stereo frames at <see cref="Mixer.Frequency"/>. False once the sound has ended.
    /// </summary>
    bool Read(Span<float> stereo, bool loop);
}
