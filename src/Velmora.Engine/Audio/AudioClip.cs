namespace Velmora.Engine.Audio;

/// <summary>A sound that the <see cref="Mixer"/> can play any number of times, also at once.</summary>
public abstract class AudioClip
{
    internal abstract ISoundSource Open();
}
