namespace Velmora.Room.MediaLibrary;

/// <summary>One of the seven kinds of media. Everything in which the kinds differ is in this table.</summary>
public sealed class MediaKind
{
    private static readonly string[] MovieEndings = [".mp4", ".wav", ".m4v", ".mov", ".MOV"];
    private static readonly NameRule Movies = new([.. MovieEndings, ".webm"]);
    private static readonly NameRule LibraryPictures = new(".jpg", ".JPG", ".png");
    private static readonly NameRule AppPictures = new(".jpg", ".png");

    public static readonly MediaKind Video = new("Video", "Videos", Movies)
    {
        ThumbnailFolder = "VideosThumbnails",
        Icon = "film",
        Noun = "video",
        Twin = "a video",
        PickerExtensions = ["mp4", "m4v", "mov", "webm"],
    };

    public static readonly MediaKind Video360 = new("Video360", "Videos360", new NameRule(MovieEndings), Movies)
    {
        ThumbnailFolder = "Videos360Thumbnails",
        Icon = "rotate-3d",
        Noun = "360 video",
        Twin = "one",
        PickerExtensions = ["mp4", "m4v", "mov"],
    };

    public static readonly MediaKind VideoMask = new("VideoMask", "VideosMask", new NameRule(".webm"))
    {
        ThumbnailFolder = "VideosMaskThumbnails",
        Icon = "film",
        Noun = "video mask",
        Twin = "a video",
        PickerExtensions = ["webm"],
    };

    public static readonly MediaKind Image = new("Image", "Images", LibraryPictures, AppPictures)
    {
        Icon = "image",
        Noun = "image",
        Twin = "a image",
        PickerExtensions = ["jpg", "png"],
    };

    public static readonly MediaKind Mask = new("Mask", "Masks", LibraryPictures, AppPictures)
    {
        Icon = "image",
        Noun = "mask",
        Twin = "a mask",
        PickerExtensions = ["png"],
    };

    public static readonly MediaKind Pdf = new("Pdf", "Pdfs", new NameRule(".pdf"))
    {
        Icon = "file-text",
        Noun = "pdf",
        Twin = "a pdf",
        PickerExtensions = ["pdf"],
    };

    public static readonly MediaKind Sound = new("Sound", "Sounds", new NameRule(".mp3", ".ogg", ".wav"))
    {
        Icon = "music",
        Noun = "sound",
        Twin = "a sound",
        PickerExtensions = ["mp3", "wav", "ogg"],
    };

    public static readonly IReadOnlyList<MediaKind> All = [Video, Video360, VideoMask, Image, Mask, Pdf, Sound];

    private readonly NameRule inLibrary;
    private readonly NameRule inApp;

    private MediaKind(string type, string folder, NameRule inLibrary, NameRule? inApp = null) =>
        (Type, Folder, this.inLibrary, this.inApp) = (type, folder, inLibrary, inApp ?? inLibrary);

    /// <summary>The type word of the elements that play such a medium.</summary>
    public string Type { get; }

    public string Folder { get; }

    /// <summary>Null for the kinds that are no videos.</summary>
    public string? ThumbnailFolder { get; private init; }

    /// <summary>Stands for a medium that has no picture.</summary>
    public string Icon { get; private init; } = "";

    /// <summary>What messages call such a medium.</summary>
    public string Noun { get; private init; } = "";

    /// <summary>What messages call the medium that already has a name.</summary>
    public string Twin { get; private init; } = "";

    public IReadOnlyList<string> PickerExtensions { get; private init; } = [];

    public bool IsVideo => ThumbnailFolder is not null;

    public bool IsPicture => this == Image || this == Mask;

    /// <summary>The kind of medium that elements of this type name; null if they name none.</summary>
    public static MediaKind? OfElement(string? type) => type == "MaskOff" ? Mask : All.FirstOrDefault(kind => kind.Type == type);

    /// <summary>The name under which a file is listed; null if it is no medium of this kind.</summary>
    public string? DisplayName(string fileName, bool isLibrary) => (isLibrary ? inLibrary : inApp).DisplayName(fileName);

    public override string ToString() => Type;
}
