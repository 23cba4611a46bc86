using Velmora.Engine.Audio;

namespace Velmora.Engine.Video;

/// <summary>One run through a video: a decoder for its picture and one for its sound.</summary>
internal sealed class VideoPass(VideoSource source, int readyAt = 0, bool urgent = false) : IDisposable
{
    public PictureFeed Picture { get; } = new(source, readyAt, urgent);

    public SoundFeed? Sound { get; } = source.Sound is { } address ? new SoundFeed(address, urgent: urgent) : null;

    /// <summary>When it begins on its player's clock; null until the length of the pass before is known.</summary>
    public double? Start { get; set; }

    public double? End => Start + Picture.Length;

    public Task Ready => Task.WhenAll(Picture.Ready, Sound?.Ready ?? Task.CompletedTask);

    public void Dispose()
    {
        Picture.Dispose();
        Sound?.Dispose();
    }
}
