/*
 * Feeds made-up spectrum frames to the beat reactors and reads their public state after each
 * Advance. The first test gives three reactors the same bins, to show that they react at different
 * levels. The second runs one light for six simulated seconds.
 */
using Velmora.Room.Playback.Visualisers;

namespace Velmora.Tests.Playback;

public sealed class BeatReactorTests
{
    private const float Frame = 1 / 60f;

    [Theory]
    [InlineData(0.03f, false, false, 1f)]
    [InlineData(0.04f, true, false, 1f)]
    [InlineData(0.2f, true, true, 1.8f)]
    public void Each_reactor_has_its_own_threshold(float bin, bool particlesJump, bool othersJump, float intensity)
    {
        var (particles, light, size) = (new SpectrumParticles(), new SpectrumLight(), new SpectrumSize());

        foreach (var reactor in new BeatReactor[] { particles, light, size })
            reactor.Advance([0, 0, 0, bin, bin], Frame);

        Assert.Equal(particlesJump, particles.IsBeat);
        Assert.Equal(othersJump ? 4 : 1, size.Scale);
        Assert.Equal(intensity, light.Intensity, 0.001f);
    }

    [Theory]
    [InlineData(0f, 15)]
    [InlineData(0.06f, 1)]
    public void A_sound_that_pulses_ten_times_a_second_makes_at_most_three_flashes_a_second(float between, int flashesIn6Seconds)
    {
        var light = new SpectrumLight();
        int flashes = 0;
        for (int frame = 0; frame < 360; frame++)
        {
            float before = light.Intensity;
            // Three loud frames and three quieter ones make a pulse of 6 frames, so 60 pulses in
            // 360 frames. A limit of three a second allows 18.
            light.Advance([0, 0, 0, 0, frame % 6 < 3 ? 0.3f : between], Frame);
            flashes += light.Intensity > before ? 1 : 0;
        }

        Assert.InRange(flashes, flashesIn6Seconds, 18);
    }
}
