namespace Velmora.Testing;

/// <summary>An app for a test to play: add steps, put media into its folder, and save it before the program starts.</summary>
public sealed class SampleApp(TempFolder home, string name = "Sample")
{
    public string Name => name;

    public App App { get; } = new()
    {
        AllSceneTabs = [new Page { TabName = "Tab 1" }],
        AllOverlaySceneTabs = [new Page { TabName = "Tab 1" }],
    };

    public AppSettings Settings { get; } = new();

    /// <summary>A path inside the app's folder, such as <c>app["Images", "red.png"]</c>.</summary>
    public string this[params string[] parts] => home[["Apps", name, .. parts]];

    /// <param name="values">Each as "Name=value".</param>
    public static SceneElement Element(string type, string elementName = "", int monitor = -1, params string[] values) => new()
    {
        Type = type,
        ElementName = elementName,
        MonitorId = monitor,
        Datas = [.. values.Select(value => value.Split('=', 2))
            .Select(pair => new SceneElementData { DataName = pair[0], DataValue = pair[1] })],
    };

    /// <summary>A text on the first display, by which a test can tell which step plays.</summary>
    public static SceneElement Says(string text, params string[] values) =>
        Element(ElementTypes.Text, "Text", 0, ["TextToShow=" + text, .. values]);

    /// <summary>One copy of the element for each of those monitors.</summary>
    public static SceneElement[] Stretched(string type, string elementName, int[] monitors, params string[] values) =>
        [.. monitors.Select(monitor =>
            Element(type, elementName, monitor, ["Stretch=true", $"StretchScreens={monitors.Length}", .. values]))];

    /// <summary>Steps get the identifiers 1, 2, 3 and so on.</summary>
    public Scene Step(string input, params SceneElement[] elements)
    {
        App.AllScenes.Add(new Scene { SceneUId = App.AllScenes.Count + 1, Input = input, Elements = [.. elements] });
        return App.AllScenes[^1];
    }

    public OverlayScene Overlay(string input, params SceneElement[] elements)
    {
        App.AllOverlayScenes.Add(new OverlayScene
        {
            OverlaySceneUId = App.AllOverlayScenes.Count + 1,
            Input = input,
            Elements = [.. elements.Select(one =>
                new OverlaySceneElement { Type = one.Type, ElementName = one.ElementName, Datas = one.Datas })],
        });
        return App.AllOverlayScenes[^1];
    }

    public SampleApp Save()
    {
        RecordFile.Enabled = true;
        Directory.CreateDirectory(this[[]]);
        App.Save(this[App.FileName]);
        RecordFile.Save(Settings, this["Settings.xml"]);
        RecordFile.Flush();
        return this;
    }
}
