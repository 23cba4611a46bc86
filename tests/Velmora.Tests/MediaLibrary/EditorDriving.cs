using Velmora.Room.MediaLibrary;

namespace Velmora.Tests.MediaLibrary;

/// <summary>What the tests of the library, the tiles and the panels do over and over.</summary>
internal static class EditorDriving
{
    public const string AppName = "Sea";

    public static string AppFolder => Folders.App(AppName)!;

    /// <summary>The app as its file has it.</summary>
    public static App Stored => App.Load(AppFolder);

    /// <summary>Writes the app with these steps; see <see cref="StepText"/>.</summary>
    public static void WriteApp(this Driver room, params string[] steps)
    {
        var app = new SampleApp(room.Home, AppName);
        foreach (string elements in steps)
            app.Step("").With(elements);
        app.Save();
    }

    public static string WriteMedium(MediaKind kind, string name, bool library = false) => MediaSamples.Make(
        kind, Path.Combine(library ? MediaLibraryManager.Folder.Root : AppFolder, kind.Folder, $"{name}.{kind.PickerExtensions[0]}"));

    /// <summary>Opens a page of the palette, given as "Category/Page".</summary>
    public static void OpenPage(this Driver room, string path)
    {
        foreach (string tab in path.Split('/'))
            room.Click(room.Find<Toggle>(tab, near: "Actions"));
    }

    public static void Upload(this Driver room, params string[] files)
    {
        room.Host.Picks.Enqueue(files);
        room.Click("Upload");
        room.WaitUntil(() => LoadingScreen.Instance.IsLoading);
        room.WaitUntil(() => !LoadingScreen.Instance.IsLoading, hurry: true);
    }

    public static PictureTile Tile(this Driver room, string name, int nth = 0) => room.Find<Room.MediaLibrary.Tiles.Media>(name, nth: nth);

    public static void WaitForNotice(this Driver room, string part) =>
        room.WaitUntil(() => ScreenReader.Texts.Any(text => text.Contains(part)), hurry: true, what: $"a notice says \"{part}\"");
}
