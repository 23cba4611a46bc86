/*
 * Plays an array by moving a fractional position through its frames and filtering a value there
 * for each output frame. Every Open gives a Reader with its own position over the same shared
 * array, so one clip can sound in several voices at once.
 */
namespace Velmora.Engine.Audio;

/// <summary>A sound in memory: values from -1 to 1, channels interleaved. Its first two channels are played.</summary>
public sealed class SampleClip : AudioClip
{
    public SampleClip(float[] samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        (Samples, Channels, Frequency) = (samples, channels, frequency);
    }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public double Seconds => (double)Frames / Frequency;

    private int Frames => Samples.Length / Channels;

    internal override ISoundSource Open() => new Reader(this);

    private sealed class Reader(SampleClip clip) : ISoundSource
    {
        /// <summary>
        /// Clip frames per output frame: 44100 Hz gives 0.91875.
        /// </summary>
        private readonly double step = (double)clip.Frequency / Mixer.Frequency;
        private double position;

        public bool Read(Span<float> stereo, bool loop)
        {
            for (int i = 0; i < stereo.Length; i += 2, position += step)
            {
                if (position >= clip.Frames)
                {
                    // An empty clip ends even when looped, as the remainder below would be NaN.
                    if (!loop || clip.Frames == 0)
                        return false;
                    // Keeps the overshoot so that loops stay in time: with 100 frames, 100.4
                    // becomes 0.4.
                    position %= clip.Frames;
                }

                stereo[i] = Value(0);
                stereo[i + 1] = clip.Channels > 1 ? Value(1) : stereo[i];
            }

            return true;
        }

        public void Dispose()
        {
        }

        private float Value(int channel) => Resampler.ValueAt(clip.Samples.AsSpan(channel), clip.Channels, position, step);
    }
}
