namespace Velmora.Room.Net;

/// <summary>A microphone recording: values from -1 to 1, the channels interleaved.</summary>
public sealed record RecordedClip(float[] Samples, int Channels, int Frequency)
{
    public const int MaxSeconds = 600;
    public const int SampleRate = 44100;
}
