namespace Velmora.Room.MediaLibrary;

/// <summary>The pictures that stand for words and phrases when a client has them read in.</summary>
public sealed class ReadInImagesManager(string dataFolder) : Singleton<ReadInImagesManager>
{
    private readonly string root = Path.Combine(dataFolder, "Read-In Images");
    private List<ReadInFolder> folders = [];

    /// <summary>A folder or a picture came, or a folder got a new name.</summary>
    public event Action? Changed;

    /// <summary>The main folder first.</summary>
    public IReadOnlyList<ReadInFolder> Folders => folders;

    /// <summary>The folder names that clients choose from: "" for the main folder, then the others.</summary>
    public IEnumerable<string> LanguagesImagesDirectories => folders.Select(folder => folder.Name);

    public Routine ReloadingReadInImages() => RestartRoutine(nameof(ReloadingReadInImages), Scan());

    /// <summary>The path of the picture of a word or phrase in a folder; null if there is none.</summary>
    public string? GetImage(string? imageName, string? imageDirectory) =>
        string.IsNullOrEmpty(imageName)
            ? null
            : folders.Where(folder => ReadInFolder.Matches(folder.Name, imageDirectory ?? ""))
                .Select(folder => folder.Find(imageName))
                .FirstOrDefault(path => path is not null);

    private IEnumerable<Wait> Scan()
    {
        var scan = Task.Run(() => ReadInFolder.Scan(root));
        yield return Wait.For(scan);
        folders = scan.Outcome();
        Changed?.Invoke();
    }
}
