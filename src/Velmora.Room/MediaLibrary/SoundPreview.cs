using Velmora.Engine.Audio;

namespace Velmora.Room.MediaLibrary;

/// <summary>Plays the one sound that is being listened to from a tile.</summary>
public sealed class SoundPreview : Component
{
    private Voice? voice;
    private Medium? sound;

    public SoundPreview() => this.On("StopAllAudio", _ => Stop());

    /// <summary>Null once the sound has ended.</summary>
    public Medium? Playing => voice is { IsPlaying: true } ? sound : null;

    /// <summary>Whether it was started in the overlay editor, whose volume slider then drives it.</summary>
    public bool PlayingAudioOverlay { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { set => voice?.Volume = value; }

    public void Play(Medium medium, float volume = 1, bool overlay = false)
    {
        Stop();
        (sound, PlayingAudioOverlay) = (medium, overlay);
        voice = Mixer.Instance.Play(FileClip.For(medium.Path), volume);
    }

    public void Stop() => voice?.Stop();

    protected override void OnDisable() => Stop();
}
