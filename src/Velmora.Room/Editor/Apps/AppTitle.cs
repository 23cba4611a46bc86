/*
 * Shows the icon and name of whichever app is selected, and refreshes when the app list changes or
 * another app is loaded. A chosen icon is written through AppList.Replace, whose Changed event
 * then brings the new picture back here.
 */
namespace Velmora.Room.Editor;

/// <summary>The loaded app's icon and name in the editor's bar. A click on the icon chooses another.</summary>
internal sealed class AppTitle : Row
{
    private readonly PictureBox appImage = new() { Padding = 2 };
    private readonly Icon noIcon = new("image-plus");
    private readonly Label name = new() { Size = Theme.TitleText, Bold = true, Grow = 1 };
    private readonly IconPicker picker = new("Choose an icon", "AppIcons");

    public AppTitle()
    {
        Grow = 1;
        Children =
        [
            new ButtonSender("", "", "AssignAppIcon")
            {
                Tooltip = "Change the icon",
                Style = ButtonStyle.Quiet,
                Width = 48,
                Height = 48,
                Children = [noIcon, appImage],
            },
            name,
            picker,
        ];

        this.On("AssignAppIcon", _ => picker.Open(Loaded?.Icon, SetIcon));
        var (apps, room) = (AppList.Instance, SceneUI.Instance);
        this.WhileLive(() => apps.Changed += Refresh, () => apps.Changed -= Refresh);
        this.WhileLive(() => room.AppChanged += Refresh, () => room.AppChanged -= Refresh);
    }

    /// <summary>
    /// Null while the selected uid is not in the list; Refresh then shows an empty name.
    /// </summary>
    private static AppEntry? Loaded => AppList.Find(SceneUI.Instance.SelectedAppUID);

    private static void SetIcon(string icon)
    {
        // Looked up when the icon is chosen, not when the picker opens, so the icon goes to the
        // app loaded at that moment, or nowhere if there is none.
        if (Loaded is { } entry)
            AppList.Instance.Replace(entry with { Icon = icon });
    }

    private void Refresh()
    {
        appImage.Picture = InitializeScreens.RetAppIcon(Loaded?.Icon);
        noIcon.Visible = appImage.Picture == Resources.Empty;
        name.Text = Loaded?.Name ?? "";
        MainUIManager.Post("AssignAppName", name.Text);
    }
}
