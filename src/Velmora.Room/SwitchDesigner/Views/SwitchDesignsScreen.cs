/*
 * Holds both the list of switch designs and the window of the open one, and shows one of them at a
 * time. The library's Changed event refills the list, and the editor's Changed event decides which
 * of the two is visible. Both are built once in the constructor and stay children, so opening or
 * closing a design only switches their visibility.
 */
namespace Velmora.Room.SwitchDesigner;

/// <summary>The editor's "Switch designs" section: the list of designs, or the one that is open.</summary>
public sealed class SwitchDesignsScreen : Stack
{
    public SwitchDesignsScreen()
    {
        var (library, editor) = (DesignLibrary.Instance, SwitchDesignSettingsManager.Instance);
        var tiles = new PageWindow<SwitchDesign>(design => new ControllerDesignMainScript(design), columns: 4, lines: 2)
        {
            EmptyText = "This app has no switch design. Make one with \"New design\".",
            Holder = { Gap = 3 * Theme.Gap },
        };
        // Hidden until an ExportImport message carries a set flag.
        var import = new ButtonSender("Import design", "folder-input", "ImportDesign") { Visible = false };
        var list = new Screen("Switch designs")
        {
            Padding = 2 * Theme.Gap,
            Actions =
            [
                import,
                new ButtonSender("New design", "plus", "CreateSwitchDesign") { Style = ButtonStyle.Primary },
            ],
            Body = [tiles],
        };
        // Starts hidden, matching an editor with no open design, until ShowWindow first runs.
        var window = new DesignWindowView(editor) { Visible = false };
        Children = [list, window];
        this.On("ExportImport", message => import.Visible = message.Flag());
        this.WhileLive(() => library.Changed += ShowDesigns, () => library.Changed -= ShowDesigns);
        this.WhileLive(() => editor.Changed += ShowWindow, () => editor.Changed -= ShowWindow);

        // Both values come from IsOpen, so the list and the window are never visible together.
        void ShowWindow() => (list.Visible, window.Visible) = (!editor.IsOpen, editor.IsOpen);

        // Called with the design that was added, or with null if the list only needs filling
        // again.
        void ShowDesigns(SwitchDesign? added)
        {
            // Filled before GoToContent, which could not find the new design in the old contents.
            tiles.AllContents = SceneUI.Instance.AllSwitchDesigns;
            if (added is not null)
                tiles.GoToContent(added);
        }
    }
}
