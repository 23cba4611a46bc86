namespace Velmora.Room.MediaLibrary;

/// <summary>The pictures that stand for words and phrases when a client has them read in, and the commands on them.</summary>
public sealed class ReadInImagesManager : Singleton<ReadInImagesManager>
{
    private readonly string root = Path.Combine(Model.Folders.Data, "Read-In Images");
    private List<ReadInFolder> folders = [];

    public ReadInImagesManager()
    {
        this.On("UploadReadInImage", _ => UploadPictures());
        this.On("CreateReadInFolder", _ => Attempt("Create Read-In Folder Error", CreateFolder));
        this.On("BackToReadInFolder", _ => OpenFolder(null));
        this.On("OpenReadInFolderFile", _ => ShowInFileBrowser());
    }

    /// <summary>A folder or a picture came, or a folder was renamed, opened or closed.</summary>
    public event Action? Changed;

    public event Action<ReadInFolder>? FolderCreated;

    /// <summary>The main folder first.</summary>
    public IReadOnlyList<ReadInFolder> Folders => folders;

    /// <summary>The folder names that clients choose from: "" for the main folder, then the others.</summary>
    public IEnumerable<string> LanguagesImagesDirectories => folders.Select(folder => folder.Name);

    /// <summary>The folder whose pictures are shown, and which takes uploads.</summary>
    public ReadInFolder? SelectedFolder { get; private set; }

    public Routine ReloadingReadInImages() => RestartRoutine(nameof(ReloadingReadInImages), Scan());

    /// <summary>The path of the picture of a word or phrase in a folder; null if there is none.</summary>
    public string? GetImage(string? imageName, string? imageDirectory) =>
        string.IsNullOrEmpty(imageName)
            ? null
            : folders.Where(folder => ReadInFolder.Matches(folder.Name, imageDirectory ?? ""))
                .Select(folder => folder.Find(imageName))
                .FirstOrDefault(path => path is not null);

    public void OpenFolder(ReadInFolder? folder)
    {
        SelectedFolder = folder;
        Changed?.Invoke();
    }

    public void RenameFolder(ReadInFolder folder, string name) => Attempt("Rename Read-In Folder Error", () =>
    {
        if (!SafeName.IsValid(name))
            throw new IOException(SafeName.Rule);
        if (Named(name) is { } other && other != folder)
        {
            throw new IOException(
                $"There is already an Read-In Folder with name {name}. Renamed App back to its previous name of {folder.Name}");
        }

        folders[folders.IndexOf(folder)] = folder with { Name = name, Path = GeneralCalls.RenameFile(folder.Path, name) };
        Changed?.Invoke();
    });

    private static void Attempt(string errorTitle, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error.IsFileError())
        {
            LoadingScreen.Instance.AddNotification(errorTitle, error.Message);
        }
    }

    private ReadInFolder? Named(string name) => folders.Find(folder => ReadInFolder.Matches(folder.Name, name));

    private IEnumerable<Wait> Scan()
    {
        var scan = Task.Run(() => ReadInFolder.Scan(root));
        yield return Wait.For(scan);
        folders = scan.Outcome();
        OpenFolder(null);
    }

    private void CreateFolder()
    {
        string name = Enumerable.Range(1, folders.Count + 1)
            .Select(number => "ReadIn folder " + number.ToText())
            .First(free => Named(free) is null);
        folders.Add(new ReadInFolder(name, Directory.CreateDirectory(Path.Combine(root, name)).FullName, []));
        Changed?.Invoke();
        FolderCreated?.Invoke(folders[^1]);
    }

    private void ShowInFileBrowser()
    {
        if (SelectedFolder is { } folder)
            Host.Current.Open(new UriBuilder(Uri.UriSchemeFile, "") { Path = folder.Path.Replace("%", "%25") }.Uri);
    }

    private void UploadPictures()
    {
        if (SelectedFolder is { } folder)
            Upload.Start(this, "read-in image", ["png"], (picked, errors, _) => Import(folder, picked, errors));
    }

    private IEnumerable<Wait> Import(ReadInFolder folder, string[] picked, List<string> errors)
    {
        var copying = Task.Run(() => folder.Import(picked, errors));
        yield return Wait.For(copying);
        folder.Files.AddRange(copying.Outcome().Except(folder.Files).ToList());
        Changed?.Invoke();
    }
}
