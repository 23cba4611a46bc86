using Velmora.Room.Core.Programs;
using Velmora.Room.Devices;
using Velmora.Room.Editor;
using Velmora.Room.Mapping;
using Velmora.Room.MediaLibrary;
using Velmora.Room.MediaLibrary.Music;
using Velmora.Room.Net;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Core;

/// <summary>The room core's boot, in its fixed order. A step that fails is logged, and the room starts without it.</summary>
internal static class RoomBoot
{
    private static InitializeScreens StartUp => InitializeScreens.Instance;

    private static SceneUI Room => SceneUI.Instance;

    public static IEnumerable<Wait> Run()
    {
        var loading = LoadingScreen.Instance;
        loading.ChangeLoadingText();
        yield return Wait.Frame;

        Step(OfferFonts);
        Step(() => Room.AllConfigs = Configs.Load());
        Step(VrCameraRig.Instance.StartChecking);
        Step(RoomHost.StartHost);
        Step(LoadRoomSettings);
        yield return Wait.For(CoreManager.Instance.Load());

        Step(OpenDisplays);
        Step(AppList.Instance.Reconcile);
        Step(ClearUnfinishedFiles);

        Step(ProductsLibrary.Instance.Load);
        Step(SensoryItemsLibrary.Instance.Load);
        Step(() => RealTimeCalls.Instance.Watch(StartUp.conSet.RealtimePath));
        Step(() => Room.mySavedScenes = SavedScenes.Load());
        Step(SpotifyTracksManager.Instance.ConnectIfSignedIn);

        loading.ChangeLoadingText("Loading Read-In-Images");
        yield return Wait.For(ReadInImagesManager.Instance.ReloadingReadInImages());
        loading.ChangeLoadingText("Loading Media Library");
        yield return Wait.Until(() => MediaLibraryManager.Instance.IsScanned);

        Step(() => UIWindows.Instance.ChangeMode(StartUp.conSet.editMode));
        Step(VoiceCommands.Instance.Refresh);

        Step(NameRoom);
        Step(NameDefaultStep);
        Step(NameDmxPort);
        loading.DisableLoading();
        Step(() => AppList.Instance.PlayNamedIn(Application.Launch.Arguments));
        StartUp.HasBooted = true;
    }

    private static void Step(Action step) => Log.Guard("A step of the boot", step);

    private static void OfferFonts()
    {
        MainUIManager.Post("AddFont", [.. Engine.Text.Fonts.Names]);
        MainUIManager.Post("SetUpFont");
    }

    private static void LoadRoomSettings()
    {
        var settings = StartUp.conSet = ConnectSettings.Load();
        if (settings.Commands.Count == 0)
            settings.Commands = GlobalCommands.CreateDefaults();
        MainUIManager.Post("ExportImport", settings.ImportExportApp);
        MainUIManager.Post("RoomSettingsLoaded");
    }

    private static void OpenDisplays()
    {
        StartUp.FullScreen();
        StartUp.Screens = ScreenSetup.Open(StartUp, StartUp.conSet);
        if (Application.Launch.Mapping && StartUp.WideScreen() is [_, ..] used)
            StartUp.Add(new MP_MultiScreen(used));
    }

    // What a copy or write of an earlier run left is hidden from the user, and would take up the disk for good. Whatever
    // its date: a clock that was ahead leaves leftovers from the future. Those of this run are in use and stay.
    private static void ClearUnfinishedFiles()
    {
        foreach (string folder in ((string[])[Folders.Apps, Folders.Data]).Where(Directory.Exists))
            _ = Task.Run(() => Leftovers.Clear(folder));
    }

    private static void NameRoom()
    {
        if (StartUp.conSet.VelmoraRoomName.Length == 0)
            StartUp.conSet.VelmoraRoomName = Environment.MachineName;
        MainUIManager.Post("AssignVLName", StartUp.conSet.VelmoraRoomName);
    }

    private static void NameDmxPort()
    {
        MainUIManager.Post("AssignTestDMXPort", "8");
        MainUIManager.Post("AssignDMXPort", "8");
    }

    private static void NameDefaultStep() => MainUIManager.Post("DefaultSceneName", Room.DefaultScene?.SceneName ?? "None");
}
