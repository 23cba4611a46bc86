using Velmora.Engine.Input;

namespace Velmora.Room.Mapping;

/// <summary>The title bar by which a panel in the top left corner is moved. The panel stays on its canvas.</summary>
internal sealed class DragHandle(Widget panel) : Control
{
    private SKPoint grip;

    public override bool TakesFocus => false;

    protected override void OnPress(PointerPress press) => grip = press.Position - panel.Offset;

    protected override void OnDrag(PointerPress press)
    {
        var (wanted, room) = (press.Position - grip, Canvas!.Bounds.Size - panel.Bounds.Size);
        panel.Offset = new SKPoint(Math.Max(0, Math.Min(wanted.X, room.Width)), Math.Max(0, Math.Min(wanted.Y, room.Height)));
    }
}
