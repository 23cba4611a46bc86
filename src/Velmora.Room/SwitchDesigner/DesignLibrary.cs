using Velmora.Room.Net;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The loaded app's designs and their files. Every change is written and published at once.</summary>
public sealed class DesignLibrary : Singleton<DesignLibrary>
{
    public DesignLibrary()
    {
        var room = SceneUI.Instance;
        this.WhileLive(() => room.AppChanged += Load, () => room.AppChanged -= Load);
        this.On("CreateSwitchDesign", _ => Create(null));
        this.On("DesignDuplicate", message => Duplicate(message.Text()));
        this.On("DesignDelete", message => Delete(message.Text()));
        this.On("ImportDesign", _ => Import());
    }

    /// <summary>Gives the design that was added, if one was.</summary>
    public event Action<SwitchDesign?>? Changed;

    private static List<SwitchDesign> Designs => SceneUI.Instance.AllSwitchDesigns;

    private static string Folder => Path.Combine(InitializeScreens.AssetsPath(), SwitchDesign.FolderName);

    public static SwitchDesign? Find(string xmlName) => Designs.Find(design => design.XmlName == xmlName);

    /// <summary>Puts a copy in the place of the loaded design of the same file.</summary>
    /// <returns>False when nothing was written: a failed write is reported, and a design that is no longer loaded is not written.</returns>
    public bool Store(SwitchDesign edited)
    {
        int index = Designs.FindIndex(design => design.XmlName == edited.XmlName);
        var copy = edited.Copy();
        bool written = index >= 0 && Write(copy);
        if (written)
            Designs[index] = copy;
        Publish();
        return written;
    }

    public void Rename(string xmlName, string name)
    {
        if (Find(xmlName)?.Copy() is not { } design)
            return;

        design.DesignName = name;
        Store(design);
    }

    private static bool Write(SwitchDesign design) => design.Save(Path.Combine(Folder, design.XmlName));

    private void Load()
    {
        SceneUI.Instance.AllSwitchDesigns = SceneUI.Instance.HasApp ? SwitchDesign.LoadAll(InitializeScreens.AssetsPath()) : [];
        Publish();
    }

    private void Create(List<ControllerSettings>? layouts)
    {
        if (!SceneUI.Instance.HasApp)
            return;

        string name = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"Switch Design {number.ToText()}")
            .First(candidate => !Designs.Exists(design => design.DesignName == candidate));
        var created = SwitchDesign.CreateNew(name, "");
        created.Controllers = layouts ?? created.Controllers;
        Append(created);
    }

    private void Duplicate(string xmlName)
    {
        if (Find(xmlName) is { } source)
            Create(source.Copy().Controllers);
    }

    private void Append(SwitchDesign design)
    {
        design.XmlName = SwitchDesign.FreeXmlName(Folder);
        if (!Write(design))
            return;

        // A loaded design whose file has vanished must not share its key with the new one.
        Designs.RemoveAll(other => other.XmlName == design.XmlName);
        Designs.Add(design);
        Publish(design);
    }

    private void Delete(string xmlName)
    {
        if (Find(xmlName) is not { } design)
            return;

        // A save that has not reached the disk yet would bring the file back.
        string file = Path.Combine(Folder, design.XmlName);
        StartRoutine(nameof(Delete), OnDisk.Before("Deleting " + design.DesignName, () =>
        {
            try
            {
                GeneralCalls.DeletFile(file);
                // Another app may have been loaded meanwhile; its designs stay as they are.
                if (Designs.Remove(design))
                    Publish();
            }
            catch (Exception error) when (error.IsFileError())
            {
                LoadingScreen.Instance.AddNotification("Could not delete", error.Message);
            }
        }, file));
    }

    private void Import()
    {
        if (!SceneUI.Instance.HasApp)
        {
            LoadingScreen.Instance.AddNotification("App Export Error", "No app is selected");
            return;
        }

        var app = SceneUI.Instance.myApp;
        this.Pick("Could not import", () => Host.Current.PickFiles("Switch designs", ["xml"]), paths =>
        {
            // A tablet may have loaded another app while the dialog was open.
            if (app == SceneUI.Instance.myApp)
                Array.ForEach(paths, ImportFile);
        });
    }

    private void ImportFile(string path)
    {
        if (RecordFile.Read<SwitchDesign>(path) is { } design)
            Append(design);
        else
            LoadingScreen.Instance.AddNotification("Could not import", $"{Path.GetFileName(path)} is not a switch design that can be read.");
    }

    private void Publish(SwitchDesign? added = null)
    {
        SwitchNetLists.Existing?.Refresh();
        Changed?.Invoke(added);
    }
}
