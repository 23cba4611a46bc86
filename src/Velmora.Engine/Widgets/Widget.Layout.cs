namespace Velmora.Engine.Widgets;

public partial class Widget
{
    /// <summary>Null: as wide as the content, or as the room given when it fills.</summary>
    public float? Width { get; set => Relayout(ref field, value); }

    public float? Height { get; set => Relayout(ref field, value); }

    public float MinWidth { get; set => Relayout(ref field, value); }

    public float MinHeight { get; set => Relayout(ref field, value); }

    public float MaxWidth { get; set => Relayout(ref field, value); } = float.PositiveInfinity;

    /// <summary>Width over height; the height follows the width that is offered.</summary>
    public float? Aspect { get; set => Relayout(ref field, value); }

    /// <summary>In a row or column: this widget's share of the room that the others leave.</summary>
    public float Grow { get; set => Relayout(ref field, value); }

    /// <summary>Null leaves it to the parent.</summary>
    public Align? AlignX { get; set => Relayout(ref field, value); }

    /// <summary>Null leaves it to the parent: a row centres, everything else fills.</summary>
    public Align? AlignY { get; set => Relayout(ref field, value); }

    public Insets Padding { get; set => Relayout(ref field, value); }

    /// <summary>Shifts the widget from its place without moving its neighbours.</summary>
    public SKPoint Offset { get; set => Relayout(ref field, value); }

    /// <summary>Where the last layout put the widget, in canvas units.</summary>
    public SKRect Bounds { get; private set; }

    protected SKRect Inner => Padding.Inside(Bounds);

    /// <summary>The size the widget wants. Either side of <paramref name="room"/> may be infinite.</summary>
    public SKSize Measure(SKSize room)
    {
        float width = Math.Min(Width ?? room.Width, MaxWidth);
        if (Aspect is { } aspect && float.IsFinite(width))
            return Height is { } height ? new SKSize(Width ?? height * aspect, height) : new SKSize(width, width / aspect);

        var content = Width is null || Height is null
            ? MeasureContent(new SKSize(width, Height ?? room.Height) - Padding.Size) + Padding.Size
            : SKSize.Empty;
        return new SKSize(Math.Min(Width ?? Math.Max(content.Width, MinWidth), MaxWidth), Height ?? Math.Max(content.Height, MinHeight));
    }

    /// <summary>Lays the widget out within a slot, by its own alignment or else the given one.</summary>
    public void Place(SKRect slot, Align x = Align.Fill, Align y = Align.Fill)
    {
        (x, y) = (AlignX ?? x, AlignY ?? y);
        bool fillsX = x == Align.Fill && Width is null;
        bool fillsY = y == Align.Fill && Height is null;
        var wanted = fillsX && fillsY ? slot.Size : Measure(slot.Size);
        var size = new SKSize(
            Math.Min(fillsX ? slot.Width : Width ?? Math.Min(wanted.Width, slot.Width), MaxWidth),
            fillsY ? slot.Height : Height ?? Math.Min(wanted.Height, slot.Height));
        float left = slot.Left + (slot.Width - size.Width) * x.Share() + Offset.X;
        float top = slot.Top + (slot.Height - size.Height) * y.Share() + Offset.Y;
        Bounds = new SKRect(MathF.Round(left), MathF.Round(top), MathF.Round(left + size.Width), MathF.Round(top + size.Height));
        ArrangeContent(Inner);
    }

    /// <summary>The size that the content wants, without padding.</summary>
    protected virtual SKSize MeasureContent(SKSize room)
    {
        var size = SKSize.Empty;
        foreach (var child in LaidOut)
        {
            var wanted = child.Measure(room);
            size = new SKSize(Math.Max(size.Width, wanted.Width), Math.Max(size.Height, wanted.Height));
        }

        return size;
    }

    protected virtual void ArrangeContent(SKRect inner)
    {
        foreach (var child in LaidOut)
            child.Place(inner);
    }
}
