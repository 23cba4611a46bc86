namespace Velmora.Room.MediaLibrary;

/// <summary>The room's global media library, which every app can use. It is scanned once, when the scene starts.</summary>
public sealed class MediaLibraryManager : Singleton<MediaLibraryManager>
{
    public MediaLibraryManager()
    {
        Media = Add(new MediaList());
        Preview = Add(new SoundPreview());
        Commands = Add(new LibraryCommands(Media, Preview));
        foreach (var kind in MediaKind.All)
            this.On("UploadGlobal" + kind.Type, _ => Upload.Start(Media, kind));
    }

    public static MediaFolder Folder => new(Path.Combine(Folders.Data, "Resources", "MediaLibrary"), IsLibrary: true);

    public MediaList Media { get; }

    public SoundPreview Preview { get; }

    public LibraryCommands Commands { get; }

    public bool IsScanned => Media.Folder is not null;

    protected override void Start() => Media.Read(Folder);
}
