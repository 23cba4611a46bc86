namespace Velmora.Room.MediaLibrary;

/// <summary>The pictures that stand for words and phrases when a client has them read in.</summary>
public sealed class ReadInImagesManager : Singleton<ReadInImagesManager>
{
    private readonly string root = Path.Combine(Model.Folders.Data, "Read-In Images");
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

    /// <exception cref="IOException">Nothing has changed.</exception>
    public ReadInFolder CreateFolder()
    {
        string name = Enumerable.Range(1, folders.Count + 1).Select(n => "ReadIn folder " + n.ToText()).First(free => Named(free) is null);
        folders.Add(new ReadInFolder(name, Directory.CreateDirectory(Path.Combine(root, name)).FullName, []));
        Changed?.Invoke();
        return folders[^1];
    }

    /// <exception cref="IOException">Nothing has changed. The message is fit for the user.</exception>
    public void RenameFolder(ReadInFolder folder, string name)
    {
        string path = SafeName.Resolve(root, name) ?? throw new IOException(SafeName.Rule);
        if (Named(name) is { } other && (other != folder || name == folder.Name))
        {
            throw new IOException(
                $"There is already an Read-In Folder with name {name}. Renamed App back to its previous name of {folder.Name}");
        }

        Directory.Move(folder.Path, path);
        folders[folders.IndexOf(folder)] = folder with { Name = name, Path = path };
        Changed?.Invoke();
    }

    private ReadInFolder? Named(string name) => folders.Find(folder => ReadInFolder.Matches(folder.Name, name));

    private IEnumerable<Wait> Scan()
    {
        var scan = Task.Run(() => ReadInFolder.Scan(root));
        yield return Wait.For(scan);
        folders = scan.Outcome();
        Changed?.Invoke();
    }
}
