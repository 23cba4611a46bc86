using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Core;

/// <summary>The room core's boot, in its fixed order.</summary>
internal static class RoomBoot
{
    public static IEnumerable<Wait> Run(InitializeScreens startUp)
    {
        var room = SceneUI.Instance;
        LoadingScreen.Instance.ChangeLoadingText();
        yield return Wait.Frame;

        MainUIManager.Post("AddFont", [.. Engine.Text.Fonts.Names]);
        room.AllConfigs = Configs.Load();
        MainUIManager.Post("SetUpFont");

        startUp.conSet = ConnectSettings.Load();
        MainUIManager.Post("ExportImport", startUp.conSet.ImportExportApp);

        startUp.FullScreen();
        startUp.Screens = ScreenSetup.Open(startUp, startUp.conSet);

        room.mySavedScenes = SavedScenes.Load();

        UIWindows.Instance.VelmoraRoomUI.Visible = true;
        LoadingScreen.Instance.DisableLoading();
        startUp.HasBooted = true;
    }
}
