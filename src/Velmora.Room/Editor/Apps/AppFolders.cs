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

    /// <summary>The names of the folders that hold an app. The room's own unfinished copies are none.</summary>
    public static List<string> Scan() =>
    [
        .. Directory.CreateDirectory(Folders.Apps).GetDirectories()
            .Where(folder => !AtomicFile.IsUnfinished(folder.Name))
            .Where(folder => SafeName.IsValid(folder.Name) && File.Exists(Path.Combine(folder.FullName, App.FileName)))
            .Select(folder => folder.Name)
            .Order(StringComparer.OrdinalIgnoreCase),
    ];

    public static void Create(string folder) => Build(folder, draft =>
    {
        if (!App.CreateNew().Save(Path.Combine(draft, App.FileName)) || !RecordFile.Flush(Path.Combine(draft, App.FileName)))
            throw new RefusedCopyException($"{App.FileName} could not be written");
    });

    /// <summary>
    /// Copies the app's own files and those in its media folders, and leaves out each file that cannot be copied, saying
    /// why. Links are never followed, and a rename note stays with the app that it names.
    /// </summary>
    /// <returns>The files left out.</returns>
    /// <exception cref="IOException">The disk has too little room, or the app's own file could not be copied; nothing was made.</exception>
    /// <exception cref="OperationCanceledException">Nothing was made.</exception>
    public static List<LeftOut> Copy(string source, string target, CopyProgress progress)
    {
        List<LeftOut> leftOut = [];
        Build(target, draft =>
        {
            string real = Directory.ResolveLinkTarget(source, returnFinalTarget: true)?.FullName ?? source;
            var plan = ((string[])["", .. SubFolders]).Select(part => (part, files: Listing(real, part, leftOut))).ToList();
            long bytes = plan.Sum(folder => folder.files.Sum(file => file.Length));
            progress.Plan(plan.Sum(folder => folder.files.Count), bytes);
            if (new DriveInfo(draft).AvailableFreeSpace is var free && free < bytes)
                throw new RefusedCopyException($"it needs {FileCopy.Amount(bytes)}, and the disk has only {FileCopy.Amount(free)} free");

            var names = DiskNames.Of(draft);
            foreach (var (part, files) in plan)
            {
                List<string> copied = [];
                foreach (var file in files)
                {
                    progress.Token.ThrowIfCancellationRequested();
                    string? why = names.Why(file.Name, copied) ?? FileCopy.Copy(file, Path.Combine(draft, part, file.Name), progress, fullStops: true);
                    if (why is null)
                        copied.Add(file.Name);
                    else
                        leftOut.Add(new LeftOut(Path.Join(part, file.Name), why));
                }
            }

            if (!File.Exists(Path.Combine(draft, App.FileName)))
                throw new RefusedCopyException(leftOut.Find(file => file.Name == App.FileName)?.ToString() ?? $"{App.FileName} is missing or is a link.");
        });
        return leftOut;
    }

    /// <summary>The folder is gone on return; its files are deleted on another thread.</summary>
    public static void Remove(string folder)
    {
        if (!Directory.Exists(folder))
            return;

        var aside = AtomicFile.Claim(folder);
        Directory.Move(folder, aside.Path);
        _ = Task.Run(() =>
        {
            using (aside)
                Discard(aside.Path);
        });
    }

    // The files directly inside a part of the app; a link is left out with a word, for it may point anywhere.
    private static List<FileInfo> Listing(string app, string part, List<LeftOut> leftOut)
    {
        var folder = new DirectoryInfo(Path.Combine(app, part));
        if (!folder.Exists)
            return [];
        if (folder.LinkTarget is not null)
        {
            leftOut.Add(new LeftOut(part, "the folder is a link to another place, and links are never copied"));
            return [];
        }

        List<FileInfo> files = [];
        // In order of name, so that of two names that a disk takes for one, the same is kept every time.
        foreach (var file in folder.GetFiles().Where(file => !AtomicFile.IsUnfinished(file.Name) && file.Name != RenameNote.FileName)
            .OrderBy(file => file.Name, StringComparer.Ordinal))
        {
            if (FileCopy.Unfit(file) is { } why)
                leftOut.Add(new LeftOut(Path.Join(part, file.Name), why));
            else
                files.Add(file);
        }

        return files;
    }

    private static void Build(string folder, Action<string> fill)
    {
        using var draft = AtomicFile.Claim(folder);
        try
        {
            foreach (string part in SubFolders)
                Directory.CreateDirectory(Path.Combine(draft.Path, part));
            fill(draft.Path);
            Directory.Move(draft.Path, folder);
        }
        finally
        {
            Discard(draft.Path);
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
