using Velmora.Room.Editor;

namespace Velmora.Room.Core;

// What the editor is working on.
public sealed partial class SceneUI
{
    private readonly StepSelection steps = new(overlay: false);
    private readonly StepSelection overlays = new(overlay: true);

    public StepSelection Selection(bool overlay) => overlay ? overlays : steps;

    /// <summary>The index of the selected step in the loaded app, or -1.</summary>
    public int SelectedScenePlace() => steps.Place;
}
