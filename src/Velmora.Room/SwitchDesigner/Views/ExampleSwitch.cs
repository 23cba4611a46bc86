/*
 * Wraps the drawn face of a switch in a control that makes this switch the editor's selection when
 * activated; PreviewView builds new ones each time it shows the design, so the highlight is set
 * only once, here.
 */
using Velmora.Room.Clients;

namespace Velmora.Room.SwitchDesigner;

/// <summary>A switch in the preview. A click selects it.</summary>
internal sealed class ExampleSwitch : Control
{
    private readonly SwitchDesignSettingsManager editor;
    private readonly DesignSwitch source;

    public ExampleSwitch(SwitchDesignSettingsManager editor, DesignSwitch source, SwitchFace face)
    {
        (this.editor, this.source) = (editor, source);
        Caption = source.Key;
        face.IsHighlighted = source.IsSameAs(editor.SelectedSwitch);
        Children = [face];
    }

    public override void Activate()
    {
        OnClickInteraction.PlayKeySound();
        editor.Edit(() => editor.SelectedSwitch = source);
    }
}
