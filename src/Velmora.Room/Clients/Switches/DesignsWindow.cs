using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The designs of the room's app, to choose one from.</summary>
internal sealed class DesignsWindow : Screen
{
    private readonly PageWindow<DesignInfo> tiles;
    private string selectedXmlName = "";

    public DesignsWindow(Action<DesignInfo> select)
        : base("Choose a design")
    {
        tiles = new PageWindow<DesignInfo>(Tile, columns: 3, lines: 2)
        {
            Portrait = (2, 4),

            // Until the room's designs are here, an empty list says nothing of the app.
            EmptyText = "",
            Holder = { Gap = 2 * Theme.Gap },
        };
        foreach (var button in new[] { tiles.Pager.PreviousPageBut, tiles.Pager.NextPageBut })
            (button.Width, button.Height) = (2 * GazeControls.Target, GazeControls.Target);
        Body = [tiles];
        Add(new OrientationWindowsToggle(_ =>
        {
            PhoneLook.Fit(this);

            // A tile shows its whole name, however low a phone on its side leaves it.
            tiles.TileAtLeast = OrientationWindowsToggle.IsPhone ? new(150, 96) : null;
            tiles.RefreshPage();
        }));

        Toggle Tile(DesignInfo design) => PhoneLook.Fit(new Toggle(design.DesignName, "shapes")
        {
            Style = ButtonStyle.Tile,
            IconAbove = true,
            IsOn = design.XmlName == selectedXmlName,
            OnClick = () => select(design),
        });
    }

    public void Show(IReadOnlyList<DesignInfo> designs, string selected)
    {
        tiles.EmptyText = "This app has no switch design. Make one in the room's editor.";
        (selectedXmlName, tiles.AllContents) = (selected, designs);
    }
}
