/*
 * Builds the tile once, in the constructor, from the design it is given. The tile changes nothing
 * itself: a click on the picture opens the design in the editor, a committed name goes to the
 * design library, and duplicating and deleting are posted on the bus. The actions identify the
 * design by its XmlName.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The tile of a design: a picture of its first enabled controller, its name and its actions.</summary>
internal sealed class ControllerDesignMainScript : Card
{
    public ControllerDesignMainScript(SwitchDesign design)
    {
        string key = design.XmlName;
        var picture = new DesignPreview();
        // FindIndex gives -1 when no controller is enabled, and Max turns that into 0, so the
        // first controller is pictured instead.
        picture.Show(design, Math.Max(0, design.Controllers.FindIndex(layout => layout.Enabled)));
        Background = Theme.Tile;
        Children =
        [
            new Button
            {
                Tooltip = "Open design",
                Grow = 1,
                Padding = Theme.Gap,
                Children = [picture],
                OnClick = () => SwitchDesignSettingsManager.Instance.Open(key),
            },
            new Row
            {
                Children =
                [
                    new TextField("Design name")
                    {
                        Text = design.DesignName,
                        Bold = true,
                        Grow = 1,
                        OnCommitted = name => DesignLibrary.Instance.Rename(key, name),
                    },
                    new ButtonSender("", "copy", "DesignDuplicate", key) { Tooltip = "Duplicate design", Style = ButtonStyle.Quiet },
                    new Button(icon: "trash-2") { Tooltip = "Delete design", Style = ButtonStyle.Quiet, OnClick = DeleteDesign },
                ],
            },
        ];

        // The bus message goes out only once the user accepts, so cancelling leaves the design
        // alone.
        void DeleteDesign() => LoadingScreen.Instance.AddModalWindow(
            "Delete Switch Design", $"Are you sure you want to delete selected design{design.DesignName}?", "Delete", "Cancel",
            () => MainUIManager.Post("DesignDelete", key));
    }
}
