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

    /// <summary>What is wrong, in a sentence or a few lines; null for nothing.</summary>
    public string? Reason
    {
        get => Visible ? Tooltip : null;
        set => (Tooltip, Visible) = (value ?? "", value is not null);
    }

    public override void Activate() => Parent?.Ancestor<Control>()?.Activate();
}
