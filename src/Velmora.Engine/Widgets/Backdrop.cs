namespace Velmora.Engine.Widgets;

/// <summary>Catches a click beside a menu or a sidebar, to close it.</summary>
public sealed class Backdrop(Action clicked) : Control
{
    public override bool TakesFocus => false;

    public override void Activate() => clicked();
}
