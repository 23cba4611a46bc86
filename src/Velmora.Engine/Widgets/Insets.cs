/*
 * Holds the space kept free on each side of a box: Size adds it up for measuring, and Inside takes
 * it off a box's edges.
 */
namespace Velmora.Engine.Widgets;

public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public SKSize Size => new(Left + Right, Top + Bottom);

    public static implicit operator Insets(float all) => new(all, all);

    /// <summary>
    /// A box from 0 to 100 with 12 on both sides becomes 12 to 88.
    /// </summary>
    public SKRect Inside(SKRect box) => new(box.Left + Left, box.Top + Top, box.Right - Right, box.Bottom - Bottom);
}
