namespace Velmora.Room.MediaLibrary;

/// <summary>The room's global media library, which every app can use. It is scanned once, when the scene starts.</summary>
public sealed class MediaLibraryManager(string dataFolder) : Singleton<MediaLibraryManager>
{
    public MediaList Media { get; } = new();

    public bool IsScanned => Media.Folder is not null;

    protected override void Start() =>
        StartRoutine("Scan", Media.Scan(new MediaFolder(Path.Combine(dataFolder, "Resources", "MediaLibrary"), IsLibrary: true)));
}
