using System.Xml.Serialization;

namespace Velmora.Model;

/// <summary>The room settings. The fields are stored in this order.</summary>
public sealed class ConnectSettings : IRepairable
{
    // Stored only, and read by nothing: port (the environment gives the port), AppMonitor, UseLocalHost, ResetLRFOnExit,
    // Locked with the two texts after it, and the process names, since we only ever end the program that we started.
    public int port = 41100;
    public bool editMode = true;
    public bool ImportExportApp;

    // The physical display, counted from 1, behind each output screen.
    public int Screen1Id = 1;
    public int Screen2Id = 2;
    public int Screen3Id = 3;
    public int Screen4Id = 4;
    public int AppMonitor = 1;
    public bool UseScreen1 = true;
    public bool UseScreen2 = true;
    public bool UseScreen3 = true;
    public bool UseScreen4 = true;
    public bool UseLocalHost;
    public bool ResetLRFOnExit = true;

    /// <summary>The external control file; empty for its usual place.</summary>
    public string RealtimePath = "";
    public string VelmoraRoomName = "";
    public bool Locked;
    public string VelmoraRoomLocked = "";
    public string VelmoraRoomLockedIp = "";

    // The folder and the process name of each sibling program.
    public string ReflonPath = "";
    public string ReflonExeName = "Tessaron";
    public string OculixPath = "";
    public string OculixExeName = "Tessaron";
    public string TapiraPath = "";
    public string TapiraExeName = "Tessaron";

    public List<GlobalCommand> Commands = [];
    public string? HUEIp;

    [XmlElement(nameof(HueUsername))]
    public string? ProtectedHueUsername;

    /// <summary>The words of a global command changed, so the recogniser must be rebuilt.</summary>
    public static event Action? CommandChanged;

    private string? reportedUnreadable;

    /// <summary>
    /// The user name that the bridge issued, in the clear; null also when the stored one can no longer be opened, which
    /// then stays stored until a new one replaces it. Only its protected form is stored.
    /// </summary>
    [XmlIgnore]
    public string? HueUsername
    {
        get => string.IsNullOrEmpty(ProtectedHueUsername)
            ? null
            : Secrets.Unprotect(ProtectedHueUsername) ?? Unreadable(ProtectedHueUsername);
        set => ProtectedHueUsername = string.IsNullOrEmpty(value) ? null : TryProtect(value);
    }

    private static string FilePath => Path.Combine(Folders.SettingsXmls, "ConnectSettings.xml");

    public static ConnectSettings Load() => RecordFile.Load<ConnectSettings>(FilePath, byteOrderMark: true);

    public bool Save()
    {
        // A file from an older version holds the user name in the clear.
        if (HueUsername is null && ProtectedHueUsername is { } stored && !Secrets.IsProtectedForm(stored))
            HueUsername = stored;
        return RecordFile.Save(this, FilePath, byteOrderMark: true);
    }

    /// <summary>Changes the spoken words of a command and saves. An unknown command is ignored.</summary>
    public void SetCommand(string commandName, string newCommand)
    {
        if (Commands.Find(each => each.CommandName == commandName) is not { } command)
            return;

        command.Command = newCommand;
        CommandChanged?.Invoke();
        Save();
    }

    void IRepairable.Repair() => Commands.RemoveNulls();

    private string? Unreadable(string stored)
    {
        if (Secrets.IsProtectedForm(stored) && stored != reportedUnreadable)
        {
            Log.Warning("The bridge's stored user name cannot be opened on this account, so the bridge counts as not registered. "
                + "Press its link button, then Refresh under Lamps, to register again.");
            reportedUnreadable = stored;
        }

        return null;
    }

    private static string? TryProtect(string secret)
    {
        try
        {
            return Secrets.Protect(secret);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The bridge's user name is not stored: {error.Message}");
            return null;
        }
    }
}
