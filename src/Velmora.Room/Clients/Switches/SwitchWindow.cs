/*
 * Builds the switches of one layout from the synced lists, hands them to the grid, and shows a
 * note when there are none. Show replaces them all, while Update only follows the device's
 * orientation and keeps the switches.
 */
using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The window of the switches themselves.</summary>
internal sealed class SwitchWindow : Stack, IUpdatable
{
    // A device that is being turned swings to and fro before it settles.
    private const double TurnSeconds = 0.5;

    private readonly SwitchGrid grid = new();
    private readonly Label note = new("There are no switches here. Choose another design or controller, or add some in the room's editor.")
    {
        Color = Theme.Muted,
        Background = Theme.Page,
        Wrap = true,
        TextX = Align.Center,
        Padding = 4 * Theme.Gap,
    };

    public SwitchWindow() => Children = [grid, note];

    public IReadOnlyList<SwitchScript> Switches { get; private set; } = [];

    /// <summary>Makes the switches of that layout anew; null leaves none.</summary>
    public void Show(SwitchControllerSettings? layout)
    {
        var lists = SwitchNetLists.Instance;
        // Steps are grouped by the name of the switch they belong to; a switch without steps gets
        // an empty group.
        var steps = lists.myCommandsSquenceInfos.Where(step => IsOurs(step.XmlName, step.ControllerId))
            .ToLookup(step => step.SequenceInput);
        // List order becomes grid order. Without a layout the name test fails, so no switch is
        // made with a null layout.
        Switches =
        [
            .. from infos in lists.mySwitchesInfos
            where infos.isActive && IsOurs(infos.XmlName, infos.ControllerId)
            select new SwitchScript(infos, layout!, steps[infos.SwitchName]),
        ];
        (grid.Layout, grid.IsPortrait, grid.Children) = (layout, OrientationWindowsToggle.IsPortrait, Switches);
        note.Visible = Switches.Count == 0;

        bool IsOurs(string xmlName, int controllerId) => xmlName == layout?.XmlName && controllerId == layout.ControllerId;
    }

    public void Update()
    {
        // A pending check is not started again each frame. It reads the orientation anew when it
        // ends, so a device turned back within half a second keeps its grid.
        if (grid.IsPortrait != OrientationWindowsToggle.IsPortrait && !IsRunning("CheckLayout"))
            After(TurnSeconds, "CheckLayout", () => grid.IsPortrait = OrientationWindowsToggle.IsPortrait);
    }
}
