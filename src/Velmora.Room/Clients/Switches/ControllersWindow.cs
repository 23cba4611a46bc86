/*
 * Shows a tile for each controller and leaves the state to bus messages that carry the role and a
 * controller's id. Tiles start disabled, are enabled or disabled by message, and post their id
 * when clicked.
 */
namespace Velmora.Room.Clients;

/// <summary>The eight controllers of the chosen design, of which the enabled ones can be chosen.</summary>
internal sealed class ControllersWindow : Screen
{
    /// <param name="role">The word in the screen's bus ids.</param>
    public ControllersWindow(string role)
        : base("Choose a controller")
    {
        var group = new ToggleGroup();
        var grid = new Grid
        {
            Columns = 4,
            Lines = 2,
            Grow = 1,
            Gap = 2 * Theme.Gap,
            Children = [.. Enumerable.Range(0, SwitchDesign.LayoutCount).Select(Choice)],
        };
        Body = [grid];
        // The grid swaps columns and lines when the screen turns, so both layouts hold eight
        // tiles.
        Add(new OrientationWindowsToggle(upright =>
        {
            (grid.Columns, grid.Lines) = upright ? (2, 4) : (4, 2);
            PhoneLook.Fit(this);
            foreach (var toggle in grid.Children.OfType<Toggle>())
                PhoneLook.Fit(toggle);
        }));

        Toggle Choice(int id)
        {
            // Ids count from 0 but labels from 1: id 0 is "Controller 1".
            var toggle = new Toggle($"Controller {(id + 1).ToText()}", "gamepad-2")
            {
                Style = ButtonStyle.Tile,
                IconAbove = true,
                Group = group,
                Enabled = false,
                OnClick = () => MainUIManager.Post($"Update{role}Controller", id),
            };
            // A disabled tile stays off, so its Enable message has to arrive before this one.
            toggle.On($"Assign{role}Controller{id.ToText()}", _ => toggle.IsOn = toggle.Enabled);
            toggle.On($"Enable{role}Controller{id.ToText()}", _ => toggle.Enabled = true);
            toggle.On($"Disable{role}Controller{id.ToText()}", _ => (toggle.Enabled, toggle.IsOn) = (false, false));
            return toggle;
        }
    }
}
