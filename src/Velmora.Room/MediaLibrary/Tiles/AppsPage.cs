/*
 * Offers every app but the selected one as a step's jump target. Each tile, and the check for
 * which tile an element belongs to, goes through Jump, so both agree on what identifies an app.
 */
using Velmora.Room.Editor;
using Velmora.Room.Panels;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The other apps, to load one of them from a step.</summary>
public sealed class AppsPage(StepSelection selection)
    : TilePage<AppEntry>("Load app", OptionsJump.LoadApp(selection), "Create another app to have one to load.")
{
    protected override IEnumerable<AppEntry> Items => AppList.Entries.Where(app => app.Uid != SceneUI.Instance.SelectedAppUID);

    protected override string NameOf(AppEntry item) => item.Name;

    protected override Widget Tile(AppEntry item) => new ElementTile(Panel, Jump(item), item.Name, "layout-grid")
    {
        Picture = () => InitializeScreens.RetAppIcon(item.Icon) is var icon && icon != Resources.Empty ? icon : null,
        Image = { Fit = PictureFit.Contain },
    };

    protected override bool StandsFor(AppEntry item, IElement element) => Jump(item).Is(element);

    /// <summary>
    /// All these choices share one type and name, so the AppUID target is what tells two apps apart
    /// in ElementChoice.Is.
    /// </summary>
    private static ElementChoice Jump(AppEntry app) => new(ElementTypes.LoadApp, "Load App") { Target = ("AppUID", app.Uid.ToText()) };
}
