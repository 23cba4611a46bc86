namespace Velmora.Room.MediaLibrary;

/// <summary>The media of the loaded app.</summary>
public sealed class AppMediaLibrary : Singleton<AppMediaLibrary>
{
    public MediaList Media { get; } = new();

    /// <summary>
    /// Lists the media of an app that was loaded or whose folder has moved, in place of the previous ones. A read that
    /// is still going on is dropped.
    /// </summary>
    public Routine ReadMedias(string appFolder) =>
        RestartRoutine(nameof(ReadMedias), Media.Scan(new MediaFolder(appFolder, IsLibrary: false)));
}
