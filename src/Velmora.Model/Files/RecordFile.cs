using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Velmora.Model;

/// <summary>
/// Loads and saves one record per XML file without ever losing what the file held: saves are atomic, a damaged file
/// is kept under another name, and a file that could not be read is not written over. Nothing here throws.
/// </summary>
public static class RecordFile
{
    private const string LoadFailed = "Could not load";
    private const string SaveFailed = "Could not save";

    private static readonly ConcurrentDictionary<string, bool> UnreadPaths = new();
    private static readonly ConditionalWeakTable<object, string> StandIns = [];

    /// <summary>A load or save went wrong and the user must know. Raised on the thread that asked for it.</summary>
    public static event Action<Notice>? Problem;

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
    public static T? Read<T>(string path) where T : class, new()
    {
        try
        {
            return RecordXml.Parse<T>(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is InvalidDataException || error.IsFileError())
        {
            Log.Warning($"{path} is not a readable {typeof(T).Name} file: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// Whether the record was written; a failure is reported. Only <see cref="Folders.SettingsXmls"/> is created when
    /// missing, so that a late save cannot bring back the folder of a deleted app.
    /// </summary>
    public static bool Save<T>(T record, string path, bool byteOrderMark = false) where T : class, new()
    {
        if (!Enabled)
            return false;

        string? folder = Path.GetDirectoryName(path);
        if (StandIns.TryGetValue(record, out _) || (UnreadPaths.ContainsKey(path) && Path.Exists(path)))
            return Report(SaveFailed, $"{Describe(path)} could not be read earlier, so it is not written over.");
        if (!Directory.Exists(folder) && folder != Folders.SettingsXmls)
            return Report(SaveFailed, $"The folder of {Describe(path)} is gone.");

        try
        {
            AtomicFile.Write(path, RecordXml.Format(record, byteOrderMark));
            UnreadPaths.TryRemove(path, out _);
            return true;
        }
        catch (Exception error) when (error is InvalidOperationException || error.IsFileError())
        {
            return Report(SaveFailed, $"{Describe(path)} could not be written. Check that the disk is not full.", error);
        }
    }

    private static T? ParseOrSetAside<T>(string path) where T : class, new()
    {
        try
        {
            return RecordXml.Parse<T>(File.ReadAllBytes(path));
        }
        catch (InvalidDataException error)
        {
            string kept = FreeNameForDamaged(path);
            File.Move(path, kept);
            Report("Damaged file", $"{Describe(path)} is damaged. It was kept as {Path.GetFileName(kept)}.", error);
            return null;
        }
    }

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
