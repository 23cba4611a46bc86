using Velmora.Engine.Graphics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Widgets;

public class Slider : Control
{
    private const float Knob = 13;

    private float committed;

    public Slider(float min = 0, float max = 100, float step = 1)
    {
        (Min, Max, Step) = (min, max, step);
        Value = min;
        Height = Theme.Target;
        MinWidth = 160;
        Radius = Theme.Radius;
    }

    /// <summary>The value changed, for whatever reason. For read-outs, never for saving.</summary>
    public event Action? Moved;

    public float Min { get; }

    public float Max { get; }

    /// <summary>What the user's values are multiples of; 0 for any value.</summary>
    public float Step { get; }

    public float Value
    {
        get;
        set
        {
            Repaint(ref field, float.IsNaN(value) ? Min : Math.Clamp(value, Min, Max));
            Moved?.Invoke();
        }
    }

    /// <summary>Colours for the whole track, from left to right, in place of the filled and the empty part.</summary>
    public SKColor[]? Track { get; set => Repaint(ref field, value); }

    /// <summary>Each step of a drag: for what must follow at once.</summary>
    public Action<float>? OnChanged { get; set; }

    /// <summary>The user let go at a new value: the time to save.</summary>
    public Action<float>? OnCommitted { get; set; }

    public override bool FollowsDrags => true;

    /// <summary>Where the knob is at that value.</summary>
    public SKPoint PlaceOf(float value) =>
        new(float.Lerp(Bounds.Left + Knob, Bounds.Right - Knob, Max > Min ? (value - Min) / (Max - Min) : 0), Bounds.MidY);

    protected override void OnPress(PointerPress press)
    {
        committed = Value;
        OnDrag(press);
    }

    protected override void OnDrag(PointerPress press) =>
        MoveTo(float.Lerp(Min, Max, (press.Position.X - Bounds.Left - Knob) / (Bounds.Width - 2 * Knob)));

    protected override void OnRelease(PointerPress press, bool completed) => Commit();

    protected override bool OnKey(Key key, Keyboard keyboard)
    {
        if (key is not (Key.Left or Key.Right))
            return false;

        committed = Value;
        MoveTo(Value + (key == Key.Left ? -1 : 1) * Math.Max(Step, (Max - Min) / 100));
        Commit();
        return true;
    }

    protected override void Draw(SKCanvas canvas)
    {
        float x = PlaceOf(Value).X;
        float half = Track is null ? 3 : 6;
        var track = Bounds with { Top = Bounds.MidY - half, Bottom = Bounds.MidY + half };
        if (Track is null)
        {
            canvas.FillBox(track, Enabled ? Theme.Outline : Theme.Button, half);
            canvas.FillBox(track with { Right = x }, Shade(Theme.Accent), half);
        }
        else
        {
            using var colors = SKShader.CreateLinearGradient(
                track.Location, new SKPoint(track.Right, track.Top), Track, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = colors };
            canvas.PaintBox(track, half, paint);
        }

        canvas.FillCircle(new SKPoint(x, Bounds.MidY), IsPressed || IsHovered ? Knob : Knob - 1, Ink);
    }

    private void MoveTo(float value)
    {
        float before = Value;
        Value = Step > 0 ? (float)(Math.Round(value / Step) * (double)(decimal)Step) : value;
        if (Value != before)
            OnChanged?.Invoke(Value);
    }

    private void Commit()
    {
        if (Value != committed)
            OnCommitted?.Invoke(Value);
    }
}
