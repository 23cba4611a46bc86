/*
 * Update measures the spectrum once per frame, moves the bars and the three reactors on from those
 * same bins, and then asks every view to redraw. Each View only calls back into Draw here, which
 * changes no state, so the displays stay alike however often they paint. Enabling adds one view to
 * each screen, and disabling destroys them.
 */
using Velmora.Engine.Audio;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Visualisers;

/// <summary>
/// The moving picture of the room's sound: an orb with a glow and specks, over bars on a mirroring floor. It moves while it
/// is active, and every display draws the same one.
/// </summary>
public sealed class Visualiser : Component, IUpdatable
{
    private const float Floor = 900;
    private const float Margin = 64;
    /// <summary>
    /// 1792 / 64 gives 28 pixels for each bar, of which 20 are filled and 4 stay free on either
    /// side.
    /// </summary>
    private const float BarPitch = (1920 - 2 * Margin) / SpectrumVis.Count;
    private const float TallestBar = 440;
    private const float OrbRadius = 24;

    private static readonly SKPoint Centre = new(960, 340);
    private static readonly SKColor GlowColor = Theme.Accent;
    private static readonly SKColor HighlightColor = SKColors.White.WithAlpha(230);

    private readonly SpectrumKernel kernel = new();
    private readonly SpectrumLight light = new();
    private readonly SpectrumSize size = new();
    private readonly SpectrumParticles particles = new();
    /// <summary>
    /// Filled on enabling, so a screen that is added later has no view until the next time.
    /// </summary>
    private List<View> views = [];

    public SpectrumVis Bars { get; } = new();

    public void Update()
    {
        // Has to come first, or the bars and reactors would work on the bins of the frame before.
        kernel.Measure(Mixer.Instance);
        Bars.Advance(kernel.spects, Time.Delta);
        foreach (var reactor in (ReadOnlySpan<BeatReactor>)[light, size, particles])
            reactor.Advance(kernel.spects, Time.Delta);
        views.ForEach(view => view.Invalidate());
    }

    protected override void OnEnable() => views = [.. ScreenInfos.All.Select(screen => screen.Visializer.Add(new View(this)))];

    protected override void OnDisable() => views.ForEach(view => view.Destroy());

    private void Draw(SKCanvas canvas)
    {
        // A weak beat sets the light below 1; showing that would add a dip to every swell.
        DrawGlow(canvas, 320, GlowColor.WithAlpha((byte)(60 * Math.Clamp(light.Intensity, 1, 3))));
        // Drawn between glow and orb, so that new specks come out from behind the orb.
        particles.Draw(canvas, Centre);
        DrawOrb(canvas);
        DrawBars(canvas);
    }

    private static void DrawGlow(SKCanvas canvas, float radius, SKColor colour)
    {
        using var fade = SKShader.CreateRadialGradient(Centre, radius, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade };
        canvas.DrawCircle(Centre, radius, paint);
    }

    private void DrawOrb(SKCanvas canvas)
    {
        // 24 pixels at rest and 96 on a beat, when the halo reaches about 173.
        float radius = OrbRadius * size.Scale;
        DrawGlow(canvas, radius * 1.8f, HighlightColor);
        using var paint = new SKPaint { Color = GlowColor, IsAntialias = true };
        canvas.DrawCircle(Centre, radius, paint);
    }

    private void DrawBars(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < SpectrumVis.Count; i++)
        {
            // Quiet sounds show clearly, and loud ones still fit.
            float height = 8 + TallestBar * MathF.Tanh(Bars.Heights[i] / 2);
            // Tanh is at most 1, so a bar is 8 to 448 pixels high and its top stays at 452 or
            // below, just clear of the orb, which ends at 436 on a beat.
            var bar = SKRect.Create(Margin + i * BarPitch + 4, Floor - height, BarPitch - 8, height);
            paint.Color = Bars.ColourOf(i);
            canvas.DrawRoundRect(bar, 4, 4, paint);

            // Must follow the drawing of the bar, since both share the paint. The next bar sets
            // its own colour again.
            paint.Color = paint.Color.WithAlpha(60);
            // The longest reflection is about 161 pixels and ends near 1067, still inside the 1080
            // of the canvas.
            canvas.DrawRoundRect(SKRect.Create(bar.Left, Floor + 6, bar.Width, height * 0.36f), 4, 4, paint);
        }
    }

    private sealed class View(Visualiser visualiser) : Widget
    {
        protected override void Draw(SKCanvas canvas) => visualiser.Draw(canvas);
    }
}
