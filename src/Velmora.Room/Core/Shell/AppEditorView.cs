/*
 * Builds the screen that edits the loaded app: a bar on top, the chosen section below. One
 * CanvasController supplies both its tab buttons in the bar and its Screens underneath. The
 * buttons post ids such as GoToApps, which UIWindows.Call answers. SceneUI must exist first,
 * because the constructor takes both step selections from it.
 */
using Velmora.Room.Editor;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Room.Core;

/// <summary>The editor of the loaded app: a bar that names it, and its four sections.</summary>
public sealed class AppEditorView : Column
{
    public AppEditorView()
    {
        Gap = 0;
        // UIWindows.CloseEditor opens section 0 whenever an app is loaded or unloaded, so the
        // first tab is the one an app starts on.
        Sections = new CanvasController
        {
            Tabs =
            [
                new Tab("Steps", "list-video", new StepsScreen(SceneUI.Instance.Selection(overlay: false))),

                new Tab("Overlays", "layers", new StepsScreen(SceneUI.Instance.Selection(overlay: true))),

                new Tab("Switch designs", "layout-grid", new SwitchDesignsScreen()),

                new Tab("App settings", "settings", new AppSettingsView()),
            ],
        };
        Sections.Screens.Padding = 2 * Theme.Gap;
        Children =
        [
            new Row
            {
                Height = 72,
                Background = Theme.Card,
                Padding = new Insets(2 * Theme.Gap, 0),
                Gap = 12,
                Children =
                [
                    new Row
                    {
                        // The fixed width keeps the section tabs in one place however long the
                        // app's name is.
                        Width = 548,
                        Gap = 12,
                        Children =
                        [
                            new ButtonSender("", "menu", "EnableSidebar") { Tooltip = "Menu" },
                            new ButtonSender("Apps", "arrow-left", "GoToApps") { Style = ButtonStyle.Quiet },
                            new AppTitle(),
                        ],
                    },
                    Sections,
                    new Spacer(),
                    new ButtonSender("Unload", "x", "UnloadApp"),
                    new ButtonSender("Play app", "play", "PlayApp")
                    {
                        Style = ButtonStyle.Primary,
                        Tooltip = "Escape comes back to the editor.",
                    },
                ],
            },
            Sections.Screens,
        ];
    }

    /// <summary>
    /// Public so that UIWindows can go back to the first section when the app changes.
    /// </summary>
    public CanvasController Sections { get; }
}
