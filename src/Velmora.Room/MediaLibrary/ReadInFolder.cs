namespace Velmora.Room.MediaLibrary;

/// <summary>A folder of read-in pictures: one PNG file per word, or per phrase with "_" between its words.</summary>
/// <param name="Name">Empty for the main folder.</param>
/// <param name="Files">The file names of its pictures.</param>
public sealed record ReadInFolder(string Name, string Path, List<string> Files)
{
    public bool IsMain => Name.Length == 0;

    public string Title => IsMain ? "None" : Name;

    public static string PictureName(string fileName) => System.IO.Path.GetFileNameWithoutExtension(fileName);

    /// <summary>Lists the main folder and then its direct sub-folders. Safe on any thread.</summary>
    public static List<ReadInFolder> Scan(string root) =>
        [.. FolderListing.Folders(root).Prepend("").Select(name => Read(name, System.IO.Path.Combine(root, name)))];

    public static bool IsPicture(string fileName) =>
        fileName.Contains(".png", StringComparison.OrdinalIgnoreCase)
        && !fileName.EndsWith(".meta", StringComparison.OrdinalIgnoreCase);

    /// <summary>Words and folders match whatever their case and the blanks around them.</summary>
    public static bool Matches(string name, string other) =>
        name.AsSpan().Trim().Equals(other.AsSpan().Trim(), StringComparison.OrdinalIgnoreCase);

    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The path of the word's picture; null if this folder has none.</summary>
    public string? Find(string word) => Files.Find(file => Matches(PictureName(file), word)) is { } file ? PathOf(file) : null;

    /// <summary>Copies picked pictures in without listing them; gives their file names. Runs off the main thread.</summary>
    /// <param name="errors">Receives one message for the user per file that was left out.</param>
    public List<string> Import(IEnumerable<string> picked, List<string> errors)
    {
        List<string> copied = [];
        foreach (string source in picked)
        {
            string file = System.IO.Path.GetFileName(source);
            if ((FileCopy.Unfit(new FileInfo(source), links: true) ?? Copy(source, file)) is { } cause)
                errors.Add($"Couldn't add read-in image with name {file.Replace(".png", "")} cause {cause}");
            else
                copied.Add(file);
        }

        return copied;
    }

    /// <summary>Gives the reason if it fails.</summary>
    private string? Copy(string source, string file)
    {
        try
        {
            if (Directory.Exists(Path) && Directory.EnumerateFiles(Path).Any(other => Matches(other, PathOf(file))))
                return $"there is already a read-in image with that name at {(IsMain ? "the main" : Name)} folder";
            if (!IsPicture(file) || !MediaCheck.IsPicture(source))
                return "the file is damaged or of another kind";

            AtomicFile.Copy(source, PathOf(file));
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return error.Message;
        }
    }

    private static ReadInFolder Read(string name, string path) => new(name, path, FolderListing.Files(path).FindAll(IsPicture));
}
