namespace Velmora.Engine.Widgets;

/// <summary>
/// Declared anywhere in a layout, where it takes no room; while open it covers the whole canvas, in front of what was
/// opened before. It is live while closed, so its controls keep hearing messages.
/// </summary>
public class Popup : Widget
{
    public Popup()
    {
        Visible = false;
        OnDismiss = Close;
    }

    public bool IsOpen => Visible;

    /// <summary>The user asks to close it, with Escape for instance. By default it closes; null leaves it open.</summary>
    public Action? OnDismiss { get; set; }

    /// <summary>Tab and Escape do nothing while it is in front, so that its owner can read them like any other key.</summary>
    public bool LetsKeysThrough { get; init; }

    public override bool BlocksPointer => true;

    protected internal override SKColor Ink => Theme.Text;

    public void Open() => Visible = true;

    public void Close() => Visible = false;

    /// <returns>Whether the popup can be dismissed at all.</returns>
    public bool Dismiss()
    {
        var dismiss = OnDismiss;
        dismiss?.Invoke();
        return dismiss is not null;
    }

    /// <summary>A place of that size under the anchor, or above it if there is more room, and inside the screen.</summary>
    protected static SKRect Beside(SKRect anchor, SKSize size, SKRect screen, Align align)
    {
        const float Distance = 4;
        float below = screen.Bottom - anchor.Bottom - 2 * Distance;
        float above = anchor.Top - screen.Top - 2 * Distance;
        bool goesBelow = size.Height <= below || below >= above;
        float height = Math.Min(size.Height, goesBelow ? below : above);
        float left = Math.Max(screen.Left, Math.Min(anchor.Left + (anchor.Width - size.Width) * align.Share(), screen.Right - size.Width));
        return SKRect.Create(left, goesBelow ? anchor.Bottom + Distance : anchor.Top - Distance - height, size.Width, height);
    }

    protected override void OnVisibleChanged() => Canvas?.SetOpen(this, IsOpen && IsLive);

    protected override void OnEnable() => OnVisibleChanged();

    protected override void OnDisable() => OnVisibleChanged();
}
