using Velmora.Engine.Graphics;
using Velmora.Engine.Platform;

namespace Velmora.Engine.Widgets;

public enum CanvasScaling
{
    /// <summary>Scaled evenly so that the reference size fits; the other side gets more room.</summary>
    Fit,

    /// <summary>Like <see cref="Fit"/>, with the reference size turned while the window is upright.</summary>
    FitEitherWay,

    /// <summary>Always exactly the reference size, whatever the shape of the window.</summary>
    Stretch,

    /// <summary>Scaled evenly so that the reference size fits, in the middle; the rest of the window stays black.</summary>
    Letterbox,
}

/// <summary>The root of a tree of widgets, laid out in its own units and scaled to a window.</summary>
public class Canvas : Widget
{
    private readonly List<Popup> popups = [];
    private bool needsLayout = true;

    public Canvas(SKSize reference, CanvasScaling scaling = CanvasScaling.Fit, int order = 0)
    {
        Reference = reference;
        Scaling = scaling;
        Order = order;
        PixelSize = reference.ToSizeI();
        Tooltip = Add(new Tooltip());
        Note = Add(new FieldNote());
    }

    /// <summary>Something on the canvas changed. For whoever draws a canvas that has no window.</summary>
    public event Action? Invalidated;

    public SKSize Reference { get; set => Relayout(ref field, value); }

    public CanvasScaling Scaling { get; }

    /// <summary>Of two canvases on a window, the higher is in front.</summary>
    public int Order { get; }

    /// <summary>Null: the canvas is drawn only by <see cref="Render"/>.</summary>
    public DisplayWindow? Window
    {
        get;
        set
        {
            if (field == value)
                return;

            field?.Detach(this);
            field = value;
            field?.Attach(this);
        }
    }

    /// <summary>The size it is drawn at: its window's, or at first its reference size.</summary>
    public SKSizeI PixelSize { get; set => Relayout(ref field, value); }

    public bool TakesPointer { get; set; } = true;

    /// <summary>For a canvas that is shown distorted: the point of it that is seen at a pixel of the window.</summary>
    public Func<SKPoint, SKPoint>? Unwarp { get; set; }

    /// <summary>Where the canvas's origin lies in the window, in pixels.</summary>
    public SKPoint Origin => Scaling == CanvasScaling.Letterbox
        ? new SKPoint((PixelSize.Width - Reference.Width * Scale.X) / 2, (PixelSize.Height - Reference.Height * Scale.Y) / 2)
        : SKPoint.Empty;

    /// <summary>The pixels of the window that the laid-out area covers.</summary>
    public SKSizeI ContentPixels => new SKSize(LayoutArea.Width * Scale.X, LayoutArea.Height * Scale.Y).ToSizeI();

    /// <summary>
    /// A window whose shorter side has fewer pixels than this is laid out at its own size, one unit to a pixel, so that
    /// its controls and words keep the size they are drawn at; a phone is one.
    /// </summary>
    public float OwnSizeBelow { get; init; }

    /// <summary>Pixels per canvas unit.</summary>
    public SKPoint Scale
    {
        get
        {
            if (Math.Min(PixelSize.Width, PixelSize.Height) < OwnSizeBelow)
                return new SKPoint(1, 1);

            bool turned = Scaling == CanvasScaling.FitEitherWay && PixelSize.Height > PixelSize.Width;
            float x = PixelSize.Width / (turned ? Reference.Height : Reference.Width);
            float y = PixelSize.Height / (turned ? Reference.Width : Reference.Height);
            return Scaling == CanvasScaling.Stretch ? new SKPoint(x, y) : new SKPoint(Math.Min(x, y), Math.Min(x, y));
        }
    }

    /// <summary>From the back to the front.</summary>
    public IEnumerable<Popup> OpenPopups => popups.Where(popup => popup.IsShown && popup != Tooltip && popup != Note);

    internal Tooltip Tooltip { get; }

    internal FieldNote Note { get; }

    /// <summary>Whether nothing behind the canvas can be seen, so that it need not be drawn.</summary>
    internal bool IsOpaque => IsShown && Hides(Bounds);

    public SKPoint FromPixels(SKPoint pixel) =>
        Unwarp?.Invoke(pixel) ?? new SKPoint((pixel.X - Origin.X) / Scale.X, (pixel.Y - Origin.Y) / Scale.Y);

    public SKPoint ToPixels(SKPoint point) => new(point.X * Scale.X + Origin.X, point.Y * Scale.Y + Origin.Y);

    /// <summary>In canvas units: the reference size where the canvas is letterboxed, else all of the window.</summary>
    private SKRect LayoutArea => Scaling == CanvasScaling.Letterbox
        ? SKRect.Create(Reference)
        : SKRect.Create(PixelSize.Width / Scale.X, PixelSize.Height / Scale.Y);

    /// <summary>Brings every shown widget's bounds up to date.</summary>
    public void UpdateLayout()
    {
        // A widget may answer its new size by changing itself, which takes a second pass.
        for (int pass = 0; pass < 3 && needsLayout && IsShown; pass++)
        {
            needsLayout = false;
            var area = LayoutArea;
            Place(area);
            foreach (var popup in popups.ToList())
                popup.Place(area);
        }
    }

    /// <summary>Every shown widget under the point, front-most first.</summary>
    public IReadOnlyList<Widget> HitTest(SKPoint point)
    {
        List<Widget> hits = [];
        if (!IsShown || !TakesPointer)
            return hits;

        UpdateLayout();
        foreach (var popup in OpenPopups.Reverse())
            popup.CollectHits(point, hits);
        CollectHits(point, hits);
        return hits;
    }

    /// <summary>Draws the canvas at its pixel size from the target's origin on.</summary>
    public void Render(SKCanvas target)
    {
        using var restore = new SKAutoCanvasRestore(target);
        target.Translate(Origin);
        target.Scale(Scale);
        if (Scaling == CanvasScaling.Letterbox)
            target.ClipRect(LayoutArea);
        RenderLayout(target);
    }

    /// <summary>Draws the canvas in its own units, as it is laid out, whatever the window.</summary>
    public void RenderLayout(SKCanvas target)
    {
        if (!IsShown)
            return;

        UpdateLayout();
        Paint(target);
        foreach (var popup in popups.Where(popup => popup.IsShown))
            popup.Paint(target);
    }

    /// <summary>What this canvas alone shows now, as pixels in memory.</summary>
    public SKImage Capture()
    {
        using var surface = SKSurface.Create(Gpu.Context, budgeted: false, new SKImageInfo(PixelSize.Width, PixelSize.Height));
        Render(surface.Canvas);
        using var snapshot = surface.Snapshot();
        return snapshot.ToRasterImage(ensurePixelData: true);
    }

    protected override void OnVisibleChanged() => Notify(layout: true);

    protected override void OnEnable() => Notify(layout: true);

    protected override void OnDisable() => Notify(layout: true);

    protected override void OnDestroy() => Window = null;

    internal void SetOpen(Popup popup, bool open)
    {
        popups.Remove(popup);
        if (open)
            popups.Add(popup);
        InvalidateLayout();
    }

    private protected override void Changed(bool layout)
    {
        if (Visible && Active)
            Notify(layout);
    }

    // A canvas that is shown distorted, or watched by others, is drawn whole.
    private protected override void ChangedArea(SKRect area)
    {
        if (!Visible || !Active)
            return;
        if (Unwarp is not null || Invalidated is not null)
        {
            Notify(layout: false);
            return;
        }

        var scale = Scale;
        Window?.Invalidate(SKRectI.Ceiling(SKRect.Create(area.Left * scale.X, area.Top * scale.Y, area.Width * scale.X, area.Height * scale.Y), outwards: true));
    }

    private void Notify(bool layout)
    {
        needsLayout |= layout;
        Window?.Invalidate();
        Invalidated?.Invoke();
    }
}
