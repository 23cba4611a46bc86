namespace Velmora.Room.Editor;

/// <summary>
/// A rename changes the folder and then the app list. In between, this note in the folder says which app it is, so that a
/// crash does not cost the app its identifier, voice phrase, icon and lock.
/// </summary>
internal static class RenameNote
{
    public const string FileName = "Renaming.txt";

    public static void Write(string folder, int uid) => AtomicFile.Write(Path.Combine(folder, FileName), uid.ToText());

    /// <summary>The identifier of the app whose rename was cut short; null if there is no readable note.</summary>
    public static int? Read(string folder)
    {
        try
        {
            return Numbers.ParseInt(File.ReadAllText(Path.Combine(folder, FileName)));
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }

    public static void Remove(string folder)
    {
        string note = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(note))
                File.Delete(note);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"{note} was left behind: {error.Message}");
        }
    }
}
