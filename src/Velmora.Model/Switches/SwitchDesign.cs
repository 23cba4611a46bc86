namespace Velmora.Model;

/// <summary>What the switch applications show for an app: their windows and eight controller layouts.</summary>
public sealed class SwitchDesign : IRepairable
{
    /// <summary>The folder of an app's designs, inside the app's folder.</summary>
    public const string FolderName = "SwitchDesigns";

    public const int LayoutCount = 8;

    public bool HideAllSwitchUI;

    /// <summary>The name of its file. A load takes it from the file itself, whatever is stored.</summary>
    public string XmlName = "";
    public string DesignName = "";
    public bool DesignWindowEnabled = true;
    public bool SwitchWindowEnabled = true;
    public bool ControllerWindowEnabled = true;
    public bool TTSWindowEnabled = true;
    public bool CameraWindowEnabled = true;
    public bool SettingsWindowEnabled = true;
    public List<ControllerSettings> Controllers = [];

    /// <summary>A design with default layouts, of which only the first is enabled.</summary>
    public static SwitchDesign CreateNew(string designName, string xmlName) => new()
    {
        DesignName = designName,
        XmlName = xmlName,
        Controllers = [.. Enumerable.Range(0, LayoutCount).Select(index => new ControllerSettings { Enabled = index == 0 })],
    };

    /// <summary>Null when the file is missing, damaged or unreadable.</summary>
    public static SwitchDesign? Load(string path)
    {
        var design = RecordFile.LoadExisting<SwitchDesign>(path);
        design?.XmlName = Path.GetFileName(path);
        return design;
    }

    /// <summary>The designs of an app, by file name. An app without any is given its first.</summary>
    public static List<SwitchDesign> LoadAll(string appFolder)
    {
        if (!RecordFile.Enabled || !Directory.Exists(appFolder))
            return [];

        string folder = Path.Combine(appFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            var designs = LoadEach(folder);
            if (designs.Count == 0)
            {
                designs.Add(CreateNew("Switch Design 1", FreeXmlName(folder)));
                designs[0].Save(Path.Combine(folder, designs[0].XmlName));
            }

            return designs;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The switch designs in {folder} cannot be listed: {error.Message}");
            return [];
        }
    }

    /// <summary>The designs that an app's folder holds, read without changing anything.</summary>
    public static List<SwitchDesign> ReadAll(string appFolder)
    {
        string folder = Path.Combine(appFolder, FolderName);
        try
        {
            return Directory.Exists(folder) ? LoadEach(folder) : [];
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The switch designs in {folder} cannot be listed: {error.Message}");
            return [];
        }
    }

    /// <summary>
    /// The designs of a folder that exists, with those saved that are not on the disk yet. Shorter names first puts design
    /// 2 before design 10.
    /// </summary>
    private static List<SwitchDesign> LoadEach(string folder) =>
    [
        .. Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().Union(RecordFile.Unwritten(folder))
            .Where(IsDesignFile)
            .OrderBy(name => name.Length).ThenBy(name => name, StringComparer.Ordinal)
            .Select(name => Load(Path.Combine(folder, name))).OfType<SwitchDesign>(),
    ];

    /// <summary>The ids of the products that each command button's sequence plays, one list a button.</summary>
    public IEnumerable<List<int>> ProductsOfSequences() => Controllers.SelectMany(layout => layout.ProductsOfSequences());

    /// <summary>The first numbered file name that the folder of designs does not hold yet.</summary>
    public static string FreeXmlName(string folder) => Enumerable.Range(1, int.MaxValue)
        .Select(number => $"DesignSettings{number.ToText()}.xml")
        .Except(RecordFile.Unwritten(folder))
        .First(name => !Path.Exists(Path.Combine(folder, name)));

    public SwitchDesign Copy() => RecordXml.Copy(this);

    /// <summary>Whether saving the other would write the same file as saving this one.</summary>
    public bool Matches(SwitchDesign other) => Stored(this).AsSpan().SequenceEqual(Stored(other));

    public bool Save(string path)
    {
        Tidy();
        return RecordFile.Save(this, path);
    }

    void IRepairable.Repair()
    {
        while (Controllers.Count < LayoutCount)
            Controllers.Add(new ControllerSettings { Enabled = Controllers.Count == 0 });
        for (int index = 0; index < Controllers.Count; index++)
            (Controllers[index] ??= new ControllerSettings()).FitLists();
    }

    private static byte[] Stored(SwitchDesign design)
    {
        var copy = design.Copy();
        copy.Tidy();
        return RecordXml.Format(copy, byteOrderMark: false);
    }

    /// <summary>Brings the lists into the form in which they are written.</summary>
    private void Tidy()
    {
        foreach (var layout in Controllers)
        {
            layout.FitLists();
            layout.PruneSwitchOrder();
        }
    }

    private static bool IsDesignFile(string name) =>
        name.Contains(".xml", StringComparison.Ordinal) && !name.Contains(".meta", StringComparison.Ordinal);
}
