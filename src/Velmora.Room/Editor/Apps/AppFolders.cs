using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>
/// Makes, copies and removes the folders of apps. Each appears and disappears in one step, so that no crash leaves half
/// an app. File errors reach the caller. Safe on any thread.
/// </summary>
internal static class AppFolders
{
    private static readonly string[] SubFolders =
    [
        "Screenshots",
        SwitchDesign.FolderName,
        .. MediaKind.All.SelectMany(kind => new[] { kind.Folder, kind.ThumbnailFolder }).OfType<string>(),
    ];

    /// <summary>The names of the folders that hold an app. What an interrupted run left behind is cleared away.</summary>
    public static List<string> Scan()
    {
        var folders = Directory.CreateDirectory(Folders.Apps).GetDirectories().ToLookup(folder => AtomicFile.IsUnfinished(folder.Name));
        foreach (var unfinished in folders[true])
            Discard(unfinished.FullName);

        return
        [
            .. folders[false]
                .Where(folder => SafeName.IsValid(folder.Name) && File.Exists(Path.Combine(folder.FullName, App.FileName)))
                .Select(folder => folder.Name)
                .Order(StringComparer.OrdinalIgnoreCase),
        ];
    }

    public static void Create(string folder) => Build(folder, draft =>
    {
        if (!App.CreateNew().Save(Path.Combine(draft, App.FileName)) || !RecordFile.Flush(Path.Combine(draft, App.FileName)))
            throw new IOException($"{App.FileName} could not be written.");
    });

    /// <summary>
    /// Copies the app's own files and those in its media folders. Links are never followed, and a rename note stays with
    /// the app that it names.
    /// </summary>
    public static void Copy(string source, string target) => Build(target, draft =>
    {
        string real = Directory.ResolveLinkTarget(source, returnFinalTarget: true)?.FullName ?? source;
        GeneralCalls.CopyFiles(real, draft, RenameNote.FileName);
        foreach (string part in SubFolders)
            GeneralCalls.CopyFiles(Path.Combine(real, part), Path.Combine(draft, part));
        if (!File.Exists(Path.Combine(draft, App.FileName)))
            throw new IOException($"{App.FileName} is missing or is a link.");
    });

    /// <summary>The folder is gone on return; its files are deleted on another thread.</summary>
    public static void Remove(string folder)
    {
        if (!Directory.Exists(folder))
            return;

        string aside = AtomicFile.TemporaryBeside(folder);
        Directory.Move(folder, aside);
        _ = Task.Run(() => Discard(aside));
    }

    private static void Build(string folder, Action<string> fill)
    {
        string draft = AtomicFile.TemporaryBeside(folder);
        try
        {
            foreach (string part in SubFolders)
                Directory.CreateDirectory(Path.Combine(draft, part));
            fill(draft);
            Directory.Move(draft, folder);
        }
        finally
        {
            Discard(draft);
        }
    }

    private static void Discard(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                GeneralCalls.DeleteFilesAndFoldersRecursively(folder);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"{folder} could not be cleared away: {error.Message}");
        }
    }
}
