/*
 * Handles two messages that each change a room setting, save it and then post the new value under
 * a second id for the controls that show it. If saving throws, EditorCommands logs it and that
 * post is not sent.
 */
namespace Velmora.Room.Editor;

/// <summary>Stores the room settings, and tells whoever shows them.</summary>
internal sealed class RoomSettingCommands : EditorCommands
{
    public RoomSettingCommands()
    {
        Handle("VLNameUpdated", message =>
        {
            Settings.VelmoraRoomName = message.Text();
            Settings.Save();
            MainUIManager.Post("AssignVLName", message.Text());
        });
        Handle("UpdateExportImport", message =>
        {
            Settings.ImportExportApp = message.Flag();
            Settings.Save();
            MainUIManager.Post("ExportImport", message.Flag());
        });
    }

    private static ConnectSettings Settings => InitializeScreens.Instance.conSet;
}
