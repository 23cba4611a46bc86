namespace Velmora.Room.Editor;

/// <summary>The room's apps: the one place that tells which there are, and that loads one.</summary>
public sealed class AppList : Singleton<AppList>
{
    private readonly AppLoader loader;

    public AppList()
    {
        loader = Add(new AppLoader());
        Commands = Add(new AppCommands(this));
        Add(new AppTransfer(this));
    }

    /// <summary>An app came or went, or got another name, voice phrase or icon.</summary>
    public event Action? Changed;

    /// <summary>An app was made by the user, and should be brought into view.</summary>
    public event Action<int>? Added;

    public static IReadOnlyList<AppEntry> Entries => [.. Enumerable.Range(0, Record.ConfigUID.Count).Select(At)];

    /// <summary>Whether an app is being loaded.</summary>
    public bool IsLoading => loader.IsLoading;

    internal AppCommands Commands { get; }

    private static Configs Record => SceneUI.Instance.AllConfigs;

    public static AppEntry? Find(int uid) => Record.ConfigUID.IndexOf(uid) is >= 0 and int index ? At(index) : null;

    /// <summary>Loads an app, then plays it or opens it in the editor. An unknown identifier does nothing.</summary>
    public void Load(int uid, bool autoPlay)
    {
        // A tablet or a phrase may ask while a text is being typed, which belongs to the app that is loaded now.
        Host.Current.Focus.Current = null;
        if (Find(uid) is { } entry)
            loader.Load(entry, autoPlay);
    }

    /// <summary>Plays the first app whose name is contained in one of the texts.</summary>
    public void PlayNamedIn(IReadOnlyList<string> arguments)
    {
        if (Entries.FirstOrDefault(entry => arguments.Any(text => text.Contains(entry.Name, StringComparison.Ordinal))) is { } named)
            loader.Load(named, play: true);
    }

    /// <summary>Lists the app folders that are new, and drops the entries whose folder is gone.</summary>
    public void Reconcile()
    {
        List<string> present;
        try
        {
            present = AppFolders.Scan();
        }
        catch (Exception error) when (error.IsFileError())
        {
            Report("Could not load", "The apps could not be listed. " + error.Message);
            Changed?.Invoke();
            return;
        }

        var unlisted = present.Except(Record.ConfigName).ToList();
        unlisted.ForEach(name => Enlist(name, present));

        // A note in a folder that the stored list names is left from a rename that was finished or never began.
        static List<string> FoldersOf(IEnumerable<string> names) => [.. names.Select(name => Folders.App(name)!)];
        FoldersOf(present.Except(unlisted)).ForEach(RenameNote.Remove);
        var enlisted = FoldersOf(unlisted);
        if (unlisted.Count > 0 && Record.Save())
            OnDisk.Then(() => enlisted.ForEach(RenameNote.Remove));
        for (int i = Record.ConfigName.Count - 1; i >= 0; i--)
        {
            if (!present.Contains(Record.ConfigName[i]))
                Record.RemoveAt(i);
        }

        Changed?.Invoke();
    }

    /// <param name="files">Each is logged, where the message may name only the first few.</param>
    internal static void Report(string title, string text, IEnumerable<LeftOut>? files = null)
    {
        Log.Warning($"{title}: {text}");
        foreach (var file in files ?? [])
            Log.Warning($"{title}: left out {file}");
        LoadingScreen.Instance.AddNotification(title, text);
    }

    /// <summary>
    /// Why no app could have this name wherever it stood, or null. With <see cref="TakenBy"/>, the one rule for new,
    /// renamed and imported apps.
    /// </summary>
    internal static string? Refusal(string name) =>
        !SafeName.IsValid(name) ? SafeName.Rule
        : AtomicFile.IsUnfinished(name) ? AtomicFile.ReservedRule
        : null;

    /// <summary>Whether a new app could have this name.</summary>
    internal static bool IsFree(string name) => Refusal(name) is null && TakenBy(name) is null;

    /// <summary>
    /// The name of the app or app folder that holds this name, ignoring case, for sticks and other disks do not tell
    /// apart names that differ only in case.
    /// </summary>
    /// <param name="renamed">The app that would take the name, whose own name and folder do not count.</param>
    internal static string? TakenBy(string name, AppEntry? renamed = null)
    {
        bool Other(string taken) =>
            string.Equals(taken, name, StringComparison.OrdinalIgnoreCase) && !string.Equals(taken, renamed?.Name, StringComparison.OrdinalIgnoreCase);

        return Record.ConfigName.FirstOrDefault(Other)
            ?? (Directory.Exists(Folders.Apps) ? Directory.EnumerateDirectories(Folders.Apps).Select(Path.GetFileName).OfType<string>().FirstOrDefault(Other) : null);
    }

    internal void Append(string name, string? voicePhrase = null, string? icon = null, bool locked = false)
    {
        int uid = Record.Add(name, voicePhrase ?? "", icon ?? "", locked);
        Save();
        Added?.Invoke(uid);
    }

    /// <returns>Whether the list was written.</returns>
    internal bool Replace(AppEntry entry)
    {
        int index = Record.ConfigUID.IndexOf(entry.Uid);
        (Record.ConfigName[index], Record.ConfigVoiceTriger[index], Record.AppIcons[index]) = (entry.Name, entry.VoicePhrase, entry.Icon);
        return Save();
    }

    internal void Remove(AppEntry entry)
    {
        Record.RemoveAt(Record.ConfigUID.IndexOf(entry.Uid));
        Save();
    }

    /// <summary>Shows the list as it is, over whatever was typed and refused.</summary>
    internal void Refresh() => Changed?.Invoke();

    // The file may hold nil for a phrase or an icon.
    private static AppEntry At(int i) =>
        new(Record.ConfigUID[i], Record.ConfigName[i], Record.ConfigVoiceTriger[i] ?? "", Record.AppIcons[i] ?? "", Record.ConfigLocked[i]);

    private static void Enlist(string name, List<string> present)
    {
        if (RenameNote.Read(Folders.App(name)!) is { } uid && Find(uid) is { } renamed && !present.Contains(renamed.Name))
            Record.ConfigName[Record.ConfigUID.IndexOf(uid)] = name;
        else
            Record.Add(name);
    }

    private bool Save()
    {
        bool written = Record.Save();
        Changed?.Invoke();
        MainUIManager.Post("RefreshAppMedias");
        return written;
    }
}
