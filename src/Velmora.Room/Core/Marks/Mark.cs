namespace Velmora.Room.Core;

/// <summary>
/// A warning sign on a row or tile whose content will not play as it looks. Its tooltip says why; hidden while all is
/// well. A click on it is a click on what it sits on.
/// </summary>
public sealed class Mark : Control
{
    public Mark(float size = 22)
    {
        Width = Height = size + 4;
        AlignX = AlignY = Align.Center;
        Visible = false;
        Add(new Icon("triangle-alert", size) { Tint = Theme.Warning });
    }

    public override bool TakesFocus => false;

    /// <summary>A mark in a top corner of a picture, on a scrim so that it shows on any picture.</summary>
    /// <param name="side">The start or the end of the top edge.</param>
    /// <param name="inset">How far it stays from both edges of that corner.</param>
    public static Mark OnPicture(Align side, float inset) => new()
    {
        Background = Theme.Scrim,
        Radius = Theme.Radius,
        AlignX = side,
        AlignY = Align.Start,
        Offset = new SKPoint(side == Align.End ? -inset : inset, inset),
    };

    /// <summary>What is wrong, in a sentence or a few lines; null for nothing.</summary>
    public string? Reason
    {
        get => Visible ? Tooltip : null;
        set => (Tooltip, Visible) = (value ?? "", value is not null);
    }

    public override void Activate() => Parent?.Ancestor<Control>()?.Activate();
}
