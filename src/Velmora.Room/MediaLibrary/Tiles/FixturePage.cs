/*
 * Lists the fixtures of a catalogue and keeps the one being edited in the panel's SelectedId,
 * which the tiles read back to show themselves as on. Clicking a tile changes that id and no step.
 */
using Velmora.Room.Editor;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The room's lamps or sensory items. A tile opens its fixture in the panel and leaves the step alone.</summary>
public sealed class FixturePage(string title, FixturePanel panel, string emptyText)
    : DevicePage(title, panel, panel.Catalogue, emptyText)
{
    public static FixturePage SensoryItems(StepSelection selection) =>
        new("Sensory items", new OptionsSensoryItems(selection), "Create a sensory item under Devices to use it here.");

    public static FixturePage Lamps(StepSelection selection) =>
        new("Lamps", new OptionsHue(selection), "Refresh the bridge under Devices to see its lamps here.");

    public override void Reveal(IElement element)
    {
        // A fixture's element carries the fixture's id as its name, so it can be selected
        // directly.
        Select(element.ElementName);
        base.Reveal(element);
    }

    protected override Widget Tile(IDeviceEntry item) =>
        new FixtureTile((FixturePanel)Panel, item) { OnChanged = on => Select(on ? item.Id : null) };

    /// <summary>
    /// Null closes the fixture. The cast holds because the constructor takes a FixturePanel.
    /// </summary>
    private void Select(string? id)
    {
        ((FixturePanel)Panel).SelectedId = id;
        Refresh();
    }
}
