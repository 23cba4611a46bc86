/*
 * Shows the name of the stored background on a button and opens a picker of library pictures. The
 * click goes over the bus, so another sender of the same message opens the picker too.
 */
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>Names the library picture behind the loaded app's displays, and chooses another.</summary>
internal sealed class BackgroundChooser : Button
{
    /// <summary>
    /// The stored value that means no picture; Refresh shows it, like null or an empty text, as
    /// "None".
    /// </summary>
    private const string NoPicture = "White";

    private readonly ChoicePicker picker = new("Choose a background from the media library");

    public BackgroundChooser(SettingControls settings)
        : base(icon: "image")
    {
        MaxWidth = 240;
        OnClick = () => MainUIManager.Post("AssignBackgroundImage");
        Add(picker);
        this.On("AssignBackgroundImage", _ => picker.Open(MediaLibraryManager.Instance.Media[MediaKind.Image]
            .Select(medium => Option(medium.Name, medium.Name, medium.Path))
            .Prepend(Option("No picture", NoPicture, null))));
        settings.OnRefresh(_ => Refresh());
    }

    private static string Current => SceneUI.Instance.myAppSettings.BackgroundImage;

    /// <summary>
    /// A choice is stored before the message goes out, so listeners find the new name in the
    /// settings.
    /// </summary>
    private Choice Option(string name, string stored, string? path) =>
        new(name, () => GeneralCalls.ReturnTileImage(path), stored == Current, () =>
    {
        SettingControls.Store(s => ref s.BackgroundImage, stored);
        MainUIManager.Post("BackgroundColorChanged");
        Refresh();
    });

    private void Refresh() => Text = Current is NoPicture or null or "" ? "None" : Current;
}
