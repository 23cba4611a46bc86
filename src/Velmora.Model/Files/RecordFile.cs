using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Velmora.Model;

/// <summary>
/// Loads and saves one record per XML file without ever losing what the file held: saves are atomic, a damaged or
/// oversized file is kept under another name, and a file that could not be read is not written over. A save is put
/// into words at once and written on a thread of its own, so a slow disk holds nobody; reads see what was saved. Nothing
/// here throws.
/// </summary>
public static class RecordFile
{
    private const string LoadFailed = "Could not load";
    private const string SaveFailed = "Could not save";

    private static readonly ConcurrentDictionary<string, bool> UnreadPaths = new();
    private static readonly ConcurrentDictionary<string, long> FailingPaths = new();
    private static readonly ConcurrentDictionary<string, bool> RemovedFolders = new();
    private static readonly ConditionalWeakTable<object, string> StandIns = [];
    private static readonly RecordWriter Writer = new(WriteNow, Written);

    /// <summary>
    /// A load or save went wrong, or a save that failed came right after all, and the user must know. Raised on the
    /// thread that asked for it, or on the writer's.
    /// </summary>
    public static event Action<Notice>? Problem;

    /// <summary>Runs on the writer's thread before each write of a record. Tests slow the disk down with it.</summary>
    public static Action<string>? BeforeWrite
    {
        get => Writer.BeforeWrite;
        set => Writer.BeforeWrite = value;
    }

    /// <summary>Off on client devices, where loads give defaults and saves do nothing.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// The record in the file. A missing or damaged file is replaced by the defaults. For a file that cannot be read the
    /// defaults stand in, and those can never be saved.
    /// </summary>
    public static T Load<T>(string path, bool byteOrderMark = false) where T : class, new()
    {
        if (LoadExisting<T>(path) is { } stored)
            return stored;

        var defaults = new T();
        if (UnreadPaths.ContainsKey(path))
            StandIns.Add(defaults, path);
        else
            Save(defaults, path, byteOrderMark);
        (defaults as IRepairable)?.Repair();
        return defaults;
    }

    /// <summary>Like <see cref="Load{T}"/>, but gives null in place of defaults and writes no file.</summary>
    public static T? LoadExisting<T>(string path) where T : class, new()
    {
        if (!Enabled)
            return null;

        UnreadPaths.TryRemove(path, out _);
        try
        {
            return ParseOrSetAside<T>(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            UnreadPaths[path] = true;
            Report(LoadFailed, $"{Describe(path)} could not be read. It is left as it is, and changes will not be saved.", error);
            return null;
        }
    }

    /// <summary>Reads a file that is not ours, such as an import. Null if that fails; the file is never touched.</summary>
    public static T? Read<T>(string path) where T : class, new() => Inspect<T>(path).Record;

    /// <summary>
    /// Like <see cref="Read{T}"/>, and says why it failed, to follow the file's name: "is damaged". Slow for a large file.
    /// </summary>
    public static (T? Record, string? Problem) Inspect<T>(string path) where T : class, new()
    {
        try
        {
            return (RecordXml.Parse<T>(ReadBytes(path)), null);
        }
        catch (Exception error) when (error is InvalidDataException || error.IsFileError())
        {
            Log.Warning($"{path} is not a readable {typeof(T).Name} file: {error.Message}");
            return (null, error switch
            {
                InvalidDataException damaged => RecordSize.ExcessOf(damaged) ?? "is damaged",
                _ => $"cannot be read ({error.Message})",
            });
        }
    }

    /// <summary>
    /// Takes the record as it is now and has it written; false, with a report, when it is refused at once. A write that
    /// fails is reported and tried again until it succeeds, also while its folder is gone, as on a stick that was pulled;
    /// <see cref="Written"/> tells when it is on the disk. Only <see cref="Folders.SettingsXmls"/> is created when missing,
    /// and a save into a folder that the room removed is refused, so that a late save cannot bring back a deleted app.
    /// </summary>
    public static bool Save<T>(T record, string path, bool byteOrderMark = false) where T : class, new()
    {
        if (!Enabled)
            return false;

        string? folder = Path.GetDirectoryName(path);
        if (StandIns.TryGetValue(record, out _) || (UnreadPaths.ContainsKey(path) && Path.Exists(path)))
            return Report(SaveFailed, $"{Describe(path)} could not be read earlier, so it is not written over.");
        bool missing = !Directory.Exists(folder);
        if (missing && RemovedFolders.Keys.Any(removed => RecordWriter.IsIn(folder!, removed)))
            return Report(SaveFailed, $"{Describe(path)} is not saved: its app was deleted or renamed.");

        try
        {
            byte[] document = RecordXml.Format(record, byteOrderMark);
            if (document.Length > RecordSize.MaxBytes)
                return Report(SaveFailed, $"{Describe(path)} is not saved: it {RecordSize.Excess(document.Length)}.");
            // A process without a home, such as a program that writes an app for the room, never asks where that is.
            Writer.Queue(path, document, mayMakeFolder: missing && folder == Folders.SettingsXmls);
            return true;
        }
        catch (InvalidOperationException error)
        {
            return Report(SaveFailed, $"{Describe(path)} could not be written: it holds a text that cannot be stored.", error);
        }
    }

    /// <summary>
    /// Completes when every save made so far (of that file, or of all) is on the disk (true), or when one of them has
    /// failed once more (false). Saves that wait for another try are tried at once.
    /// </summary>
    public static Task<bool> Written(string? path = null) => Writer.Written(path);

    /// <summary>
    /// For the end of the program: waits until every save is written or has failed once more, and gives up, with a log
    /// line, those that failed.
    /// </summary>
    /// <returns>The names of the files whose last changes are lost, as "Sea/Config.xml".</returns>
    public static List<string> Close()
    {
        var lost = Writer.Close().ConvertAll(Describe);
        foreach (string name in lost)
            Log.Warning($"The room closed before {name} could be saved. Its last change is lost.");
        FailingPaths.Clear();
        return lost;
    }

    /// <summary>The room moved the folder: what waits to be written into it goes into its new place.</summary>
    public static void Moved(string from, string to)
    {
        Writer.Moved(from, to);
        RemovedFolders[Path.GetFullPath(from)] = true;
    }

    /// <summary>The room deleted the folder: what waits to be written into it is dropped, and no later save makes it again.</summary>
    public static void Removed(string folder)
    {
        foreach (string path in Writer.Forget(folder))
            Log.Info($"The last change of {Describe(path)} is dropped with its folder.");
        RemovedFolders[Path.GetFullPath(folder)] = true;
    }

    /// <summary>The names of the files, as "Sea/Config.xml", whose saves are not on the disk yet.</summary>
    public static List<string> Unwritten() => Writer.Unwritten().ConvertAll(Describe);

    /// <summary>The names of the files in the folder that were saved and are not on the disk yet.</summary>
    public static List<string> Unwritten(string folder) => Writer.Unwritten(folder);

    /// <summary>Waits for <see cref="Written"/>: before the program ends, or off the main thread before files are copied.</summary>
    public static bool Flush(string? path = null) => Writer.Flush(path);

    private static T? ParseOrSetAside<T>(string path) where T : class, new()
    {
        try
        {
            return RecordXml.Parse<T>(ReadBytes(path));
        }
        catch (InvalidDataException error)
        {
            string kept = FreeNameForDamaged(path);
            File.Move(path, kept);
            string? excess = RecordSize.ExcessOf(error);
            string text = $"{Describe(path)} {excess ?? "is damaged"}. It was kept as {Path.GetFileName(kept)}.";
            Report(excess is null ? "Damaged file" : "File too large", text, error);
            return null;
        }
    }

    /// <summary>What was last saved to the file, from the disk unless it waits to be written.</summary>
    /// <exception cref="InvalidDataException">It holds more than <see cref="RecordSize.MaxBytes"/>, and nothing was read.</exception>
    private static byte[] ReadBytes(string path)
    {
        if (Writer.Pending(path) is { } pending)
            return pending;

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > RecordSize.MaxBytes)
            throw RecordSize.Refuse(stream.Length);
        byte[] bytes = new byte[stream.Length];
        return bytes[..stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false)];
    }

    private static Exception? WriteNow(RecordWriter.Entry entry)
    {
        try
        {
            // The settings' folder is made only inside a home that is there, not where a pulled stick was mounted.
            string folder = Path.GetDirectoryName(entry.Path)!;
            if (!Directory.Exists(folder) && !(entry.MayMakeFolder && Directory.Exists(Path.GetDirectoryName(Path.GetDirectoryName(folder)))))
                throw new DirectoryNotFoundException($"The folder of {Describe(entry.Path)} is gone.");
            AtomicFile.Write(entry.Path, entry.Document);
            UnreadPaths.TryRemove(entry.Path, out _);
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return error;
        }
    }

    /// <summary>Says once for each save that it failed, and once that the file is saved after all.</summary>
    private static void Written(string path, long save, Exception? error)
    {
        if (error is null)
        {
            if (FailingPaths.TryRemove(path, out _))
            {
                Log.Info($"{Describe(path)} is saved after all.");
                Problem?.Invoke(new Notice("Saved", $"{Describe(path)} is saved now."));
            }
        }
        else if (!FailingPaths.TryGetValue(path, out long told) || told != save)
        {
            FailingPaths[path] = save;
            string retry = $"The room keeps the change and tries again every {RecordWriter.RetryMilliseconds / 1000} seconds; "
                + "it is lost if the room is closed first.";
            Report(SaveFailed, $"{Describe(path)} could not be saved: {Why(error)}. {retry}", error);
        }
    }

    /// <summary>What a failed write means, in the user's words.</summary>
    private static string Why(Exception error) => error.ForStaff();

    // The name must not contain ".xml", or a scan for switch designs would find the file again.
    private static string FreeNameForDamaged(string path)
    {
        string name = Path.GetFileName(path).Replace(".xml", "", StringComparison.Ordinal);
        return Enumerable.Range(1, int.MaxValue)
            .Select(number => string.Create(CultureInfo.InvariantCulture, $"{name}.damaged{number}"))
            .Select(candidate => Path.Combine(Path.GetDirectoryName(path)!, candidate))
            .First(candidate => !Path.Exists(candidate));
    }

    private static string Describe(string path) => $"{Path.GetFileName(Path.GetDirectoryName(path))}/{Path.GetFileName(path)}";

    private static bool Report(string title, string text, Exception? cause = null)
    {
        Log.Warning(cause is null ? text : $"{text} ({cause.Message})");
        Problem?.Invoke(new Notice(title, text));
        return false;
    }
}
