using System.Collections.Immutable;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>The default microphone, in mono, shared by all who listen. It is open only while someone does.</summary>
public sealed class Microphone : Singleton<Microphone>
{
    public const int Frequency = 44100;

    private readonly RecentSamples recent = new();
    private readonly AudioDevice? device;
    private ImmutableArray<Listener> listeners = [];
    private bool fed;

    /// <param name="useDevice">False keeps it off the computer's sound system; only <see cref="Feed"/> is heard then.</param>
    public Microphone(bool useDevice = true) =>
        device = useDevice ? Add(AudioDevice.Input(Frequency, samples => Deliver(samples))) : null;

    /// <summary>Whether a microphone is plugged in. Listening may begin before there is one.</summary>
    public bool IsPresent => fed || device is { IsPresent: true };

    /// <summary>Listens until the result is disposed, which is done on the main thread like this call.</summary>
    /// <param name="heard">Runs on the audio thread and must not wait. Without it, use <see cref="CopyRecent"/>.</param>
    public IDisposable Listen(Action<ReadOnlySpan<float>>? heard = null, int frequency = Frequency)
    {
        var listener = new Listener(this, heard, new Resampler(Frequency, frequency));
        SetListeners(listeners.Add(listener));
        return listener;
    }

    /// <summary>The newest samples, oldest first; silence while nobody listens. At most 4096.</summary>
    public void CopyRecent(Span<float> samples) => recent.CopyTo(samples);

    /// <summary>Takes samples at <see cref="Frequency"/> as if they were heard. From then on a microphone is present.</summary>
    public void Feed(ReadOnlySpan<float> samples)
    {
        fed = true;
        Deliver(samples);
    }

    private void Deliver(ReadOnlySpan<float> samples)
    {
        var current = listeners;
        if (!current.IsEmpty)
            recent.Append(samples);
        foreach (var listener in current)
            listener.Hear(samples);
    }

    private void SetListeners(ImmutableArray<Listener> next)
    {
        listeners = next;
        device?.Wanted = !next.IsEmpty;
        if (next.IsEmpty)
            recent.Clear();
    }

    private sealed class Listener(Microphone microphone, Action<ReadOnlySpan<float>>? heard, Resampler resampler) : IDisposable
    {
        public void Hear(ReadOnlySpan<float> samples) => heard?.Invoke(resampler.Convert(samples));

        public void Dispose() => microphone.SetListeners(microphone.listeners.Remove(this));
    }
}
