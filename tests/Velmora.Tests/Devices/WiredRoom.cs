using Velmora.Room.Devices;
using Velmora.Tests.Playback;

namespace Velmora.Tests.Devices;

/// <summary>A room core with a DMX interface, an RF remote and a bridge connected to it.</summary>
public abstract class WiredRoom : IDisposable
{
    /// <summary>
    /// The property initializers have run by now, so the devices exist and their paths can be
    /// handed out.
    /// </summary>
    protected WiredRoom()
    {
        App = new SampleApp(Room.Home) { Settings = { Check_From_Start = true } };
        Connect(Dmx.Path, Remote.Path, Bridge.DiscoveryUrl);
    }

    protected Driver Room { get; } = new();

    protected SampleApp App { get; }

    protected PseudoTerminal Dmx { get; } = new();

    protected PseudoTerminal Remote { get; } = new();

    protected StandInBridge Bridge { get; } = new();

    protected byte[][] DmxFrames => DmxWire.Frames(Dmx);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Connect(null, null, null);
        // Disposal runs from the inside out: the room first, while its devices still exist, then
        // Bridge, Remote and Dmx, even if the room throws.
        using (Dmx)
        using (Remote)
        using (Bridge)
            Room.Dispose();
    }

    protected static SceneElement Element(string type, string name, params string[] values) => SampleApp.Element(type, name, -1, values);

    /// <summary>Products get the ids 0, 1, 2 and so on.</summary>
    /// <param name="pairs">Each as "channel=value".</param>
    protected static void StoreProduct(string name, params string[] pairs)
    {
        var products = DmxProducts.Load();
        var product = products.Add(name);
        // A pair needs its "=", or pair[1] is out of range; anything after a second "=" is
        // ignored.
        foreach (string[] pair in pairs.Select(pair => pair.Split('=')))
            product.AddPair(pair[0], pair[1]);
        products.Save();
    }

    /// <param name="values">Each as "Name=value".</param>
    protected static void StoreSensoryItem(string name, params string[] values)
    {
        var items = SensoryItemGroupInfosList.Load();
        var item = items.Add(name);
        foreach (string[] pair in values.Select(value => value.Split('=')))
            item.AddData(pair[0], pair[1]);
        items.Save();
    }

    /// <summary>Starts the app on an opening step of its own, so that no device is played before a key is pressed.</summary>
    protected void Play()
    {
        // Inserting at index 0 puts this step ahead of the test's own steps, whenever those were
        // added.
        App.App.AllScenes.Insert(0, new Scene { SceneUId = 99, Input = "", Elements = [SampleApp.Says("opening")] });
        Room.Play(App);
    }

    /// <summary>
    /// Compares the newest frame only. While no frame has arrived the pattern fails, so the wait
    /// goes on.
    /// </summary>
    protected void WaitForLevels(string levels) =>
        Room.WaitUntil(() => DmxFrames is [.., var last] && DmxWire.Levels(last) == levels, what: $"the DMX levels are \"{levels}\"");

    protected void RefreshBridge(string status = "CONNECTED")
    {
        HueBridge.Instance.Client.Timeout = TimeSpan.FromMinutes(1);
        string shown = "";
        // Subscribed before the refresh is posted, so that no status is missed; the last HueStatus
        // text is the one compared.
        MainUIManager.Instance.OnClicked += message => shown = message.Id == "HueStatus" ? message.Text() : shown;
        MainUIManager.Post("RefreshHue");
        Room.WaitUntil(() => !HueMedias.Instance.IsRefreshing);
        Assert.Equal(status, shown);
    }

    /// <summary>
    /// The variables hold for the whole process, and null removes one.
    /// </summary>
    private static void Connect(string? dmx, string? remote, string? discovery)
    {
        Environment.SetEnvironmentVariable("VELMORA_COM8", dmx);
        Environment.SetEnvironmentVariable("VELMORA_RF_PORT", remote);
        Environment.SetEnvironmentVariable("VELMORA_HUE_DISCOVERY", discovery);
    }
}
