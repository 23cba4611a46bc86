namespace Velmora.Model;

/// <summary>The room's app list. The same index in its five lists describes one app.</summary>
public sealed class Configs : IRepairable
{
    /// <summary>The saved step that plays while no app is loaded; -1 for none.</summary>
    public int DefaultSceneUID = -1;

    /// <summary>Also the names of the apps' folders.</summary>
    public List<string> ConfigName = [];
    public List<int> ConfigUID = [];
    public List<string> ConfigVoiceTriger = [];
    public List<string> AppIcons = [];

    /// <summary>A locked app cannot be deleted.</summary>
    public List<bool> ConfigLocked = [];
    public List<UserInfos> AllUsers = [];

    /// <summary>Follows every save, even a failed one: the record has changed.</summary>
    public static event Action? Saved;

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "Configs.xml");

    /// <summary>An identifier that a hand-edited file gives twice is renumbered at once, with a log line.</summary>
    public static Configs Load()
    {
        var configs = RecordFile.Load<Configs>(FilePath);
        var changes = Identifiers.Separate(configs.ConfigUID);
        foreach (var (position, held, given) in changes)
        {
            Log.Warning($"Configs.xml gave the app {configs.ConfigName[position]} the identifier {held.ToText()} of an earlier app; "
                + $"it now has {given.ToText()}.");
        }

        if (changes.Count > 0)
            RecordFile.Save(configs, FilePath);
        return configs;
    }

    public bool Save()
    {
        bool written = RecordFile.Save(this, FilePath);
        Saved?.Invoke();
        return written;
    }

    /// <summary>Appends an app to every list and returns its new identifier.</summary>
    public int Add(string name, string voicePhrase = "", string icon = "", bool locked = false)
    {
        ConfigUID.Add(NextUid());
        ConfigName.Add(name);
        ConfigVoiceTriger.Add(voicePhrase);
        AppIcons.Add(icon);
        ConfigLocked.Add(locked);
        return ConfigUID[^1];
    }

    public void RemoveAt(int index)
    {
        ConfigUID.RemoveAt(index);
        ConfigName.RemoveAt(index);
        ConfigVoiceTriger.RemoveAt(index);
        AppIcons.RemoveAt(index);
        ConfigLocked.RemoveAt(index);
    }

    void IRepairable.Repair()
    {
        ConfigUID.Fit(ConfigName.Count, NextUid);
        ConfigVoiceTriger.Fit(ConfigName.Count);
        AppIcons.Fit(ConfigName.Count);
        ConfigLocked.Fit(ConfigName.Count);
    }

    private int NextUid() => Identifiers.Next(ConfigUID);
}
