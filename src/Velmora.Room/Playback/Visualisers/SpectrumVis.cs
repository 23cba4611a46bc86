namespace Velmora.Room.Playback.Visualisers;

/// <summary>A row of bars; bar i follows bin i of the spectrum.</summary>
public sealed class SpectrumVis
{
    public const int Count = 64;

    private const float sizePower = 20;
    private const float colorPower = 12;

    private static readonly SKColorF barColor = new(0.25f, 0.55f, 1);

    private readonly float[] heights = new float[Count];

    public IReadOnlyList<float> Heights => heights;

    public void Advance(float[] spects, float seconds)
    {
        for (int i = 0; i < Count; i++)
            heights[i] = BeatReactor.Approach(heights[i], spects[i] * sizePower, seconds * sizePower);
    }

    /// <summary>Reddens as the bar grows. It follows the height and not the bin itself, which would flicker.</summary>
    public SKColor ColourOf(int bar) => (SKColor)barColor.WithRed(Math.Min(1, barColor.Red + heights[bar] / sizePower * colorPower));
}
