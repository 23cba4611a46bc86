using Velmora.Engine.Graphics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Widgets;

/// <summary>
/// A component that is laid out and drawn. On its own it stacks its children, the last in front. A widget that is not
/// <see cref="Visible"/> stays live and keeps hearing messages; one that is not active does neither.
/// </summary>
public partial class Widget : Component
{
    private List<Widget>? laidOut;

    /// <summary>Setting this destroys the previous children that the new list does not hold.</summary>
    public IReadOnlyList<Widget> Children
    {
        get => [.. Components.OfType<Widget>()];
        set
        {
            foreach (var child in Children.Except(value).Reverse())
                child.Destroy();
            foreach (var child in value)
                Add(child);
        }
    }

    public bool Visible
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            (Parent as Widget)?.OnComponentsChanged();
            OnVisibleChanged();
        }
    } = true;

    public Fill? Background { get; set => Repaint(ref field, value); }

    public SKColor? Border { get; set => Repaint(ref field, value); }

    public float Radius { get; set => Repaint(ref field, value); }

    public float Opacity { get; set => Repaint(ref field, value); } = 1;

    /// <summary>Whether children are cut off at this widget's edges.</summary>
    public bool Clip { get; set => Repaint(ref field, value); }

    /// <summary>Live, visible, and under nothing that is hidden.</summary>
    public bool IsShown => Visible && IsLive && (Parent is Widget parent ? parent.IsShown : this is Canvas);

    public Canvas? Canvas => Ancestor<Canvas>();

    /// <summary>Whether the pointer stops here and does not reach what lies behind.</summary>
    public virtual bool BlocksPointer => Background is not null;

    /// <summary>The control that a click on this widget belongs to.</summary>
    internal Control? OwningControl => this is Popup ? null : this as Control ?? (Parent as Widget)?.OwningControl;

    /// <summary>The colour of labels and icons in this widget that have none of their own.</summary>
    protected internal virtual SKColor Ink => (Parent as Widget)?.Ink ?? Theme.Text;

    /// <summary>Whether the widget itself paints all of its bounds with opaque colour.</summary>
    protected virtual bool FillsBounds => Background is { From.Alpha: 255, To.Alpha: 255 } && Radius == 0;

    /// <summary>The children that take up room: active, visible and no popups.</summary>
    protected IReadOnlyList<Widget> LaidOut =>
        laidOut ??= [.. Components.OfType<Widget>().Where(child => child is { Active: true, Visible: true } and not Popup)];

    /// <summary>Asks for this widget's window to be drawn again, if the widget is shown.</summary>
    public void Invalidate() => Changed(layout: false);

    public void InvalidateLayout() => Changed(layout: true);

    /// <summary>Asks for part of the window to be drawn again: an area in canvas units, such as the widget draws in.</summary>
    public void Invalidate(SKRect area) => ChangedArea(area);

    /// <summary>Draws the widget's own content, over its background and under its children, in canvas units.</summary>
    protected virtual void Draw(SKCanvas canvas)
    {
    }

    /// <summary>Draws over the children.</summary>
    protected virtual void DrawOver(SKCanvas canvas)
    {
    }

    /// <summary>The mouse wheel turned over this widget.</summary>
    /// <returns>False to leave it to the parent.</returns>
    protected virtual bool OnWheel(float notches) => false;

    protected virtual void OnVisibleChanged()
    {
    }

    protected override void OnComponentsChanged()
    {
        laidOut = null;
        InvalidateLayout();
    }

    /// <summary>For setters of what changes the look alone.</summary>
    protected void Repaint<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        Invalidate();
    }

    /// <summary>For setters of what may change sizes or places.</summary>
    /// <returns>Whether the value is a new one.</returns>
    protected bool Relayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        InvalidateLayout();
        return true;
    }

    internal void Scroll(float notches)
    {
        if (!OnWheel(notches) && this is not Popup)
            (Parent as Widget)?.Scroll(notches);
    }

    /// <summary>Whether nothing in that area can be seen behind this widget, so that it need not be drawn.</summary>
    internal bool Hides(SKRect area) => Opacity >= 1 && Bounds.Contains(area) && (FillsBounds || LastChildHiding(area) >= 0);

    internal void Paint(SKCanvas canvas)
    {
        if (Opacity <= 0)
            return;

        int saved = Opacity < 1 ? canvas.SaveLayer(Bounds, Shapes.Solid(SKColors.White.WithAlpha((byte)(Opacity * 255))))
            : Clip ? canvas.Save()
            : -1;
        if (Clip)
            canvas.ClipRect(Bounds);
        int first = LastChildHiding(Bounds);
        if (first < 0)
        {
            if (Background is { } background)
                canvas.FillBox(Bounds, background, Radius);
            Draw(canvas);
        }

        foreach (var child in LaidOut.Skip(first))
        {
            if (!Clip || child.Bounds.IntersectsWith(Bounds))
                child.Paint(canvas);
        }

        if (Border is { } border)
            canvas.OutlineBox(Bounds, border, 1, Radius);
        DrawOver(canvas);
        if (saved >= 0)
            canvas.RestoreToCount(saved);
    }

    internal void CollectHits(SKPoint point, List<Widget> hits)
    {
        bool inside = Bounds.Contains(point);
        if (Clip && !inside)
            return;

        for (int i = LaidOut.Count - 1; i >= 0; i--)
            LaidOut[i].CollectHits(point, hits);
        if (inside)
            hits.Add(this);
    }

    private protected virtual void Changed(bool layout)
    {
        if (Visible && Active)
            (Parent as Widget)?.Changed(layout);
    }

    private protected virtual void ChangedArea(SKRect area)
    {
        if (Visible && Active)
            (Parent as Widget)?.ChangedArea(area);
    }

    private int LastChildHiding(SKRect area)
    {
        int index = LaidOut.Count - 1;
        while (index >= 0 && !LaidOut[index].Hides(area))
            index--;
        return index;
    }
}
