namespace Velmora.Room.Devices;

/// <summary>Connects to the bridge on "RefreshHue" and keeps the catalogue of lamps, which is empty until then.</summary>
public sealed class HueMedias : Singleton<HueMedias>
{
    private const string ApplicationName = "VelmoraRoomUHue";
    private const string DeviceName = "MyVelmoraRoomHue";

    public HueMedias()
    {
        Catalogue = new(
            "lightbulb", "HueIcons", InitializeScreens.RetHueIcon, () => AllSavedHuesInfos.AllInfos, () => AllSavedHuesInfos.Save());
        this.On("RefreshHue", _ => RestartRoutine(nameof(Refresh), Refresh()));
    }

    public HueProductList AllSavedHuesInfos { get; private set; } = new();

    public DeviceCatalogue Catalogue { get; }

    public bool IsRefreshing => IsRunning(nameof(Refresh));

    /// <summary>
    /// The sentence that tells staff why the last refresh failed, while the bridge of an earlier one is still in use and its
    /// lamps still work. Made once, as the lamps' page shows it at every frame.
    /// </summary>
    public string? RefreshProblem { get; private set; }

    private static void PostStatus(string text, string color) => MainUIManager.Post("HueStatus", text, color);

    private static void PostConnected() => PostStatus("CONNECTED", "19B313");

    private static string Reason(string asked, HueErrorInfo error) => error switch
    {
        { errorCode: HueErrorInfo.LinkButtonNotPressed } => "the link button on the bridge was not pressed",
        { errorCode: not 0, description.Length: > 0 } => $"{asked} answered \"{error.description}\"",
        { webrequestError.Length: > 0 } => $"{asked} could not be reached: {error.webrequestError}",
        _ => $"{asked} gave an answer that could not be read",
    };

    /// <summary>Without an earlier registration there is no bridge; with one, its lamps go on working.</summary>
    private void Fail(string reason)
    {
        if (HueBridge.Instance.currentBridge is null)
        {
            PostStatus("NO BRIDGE", "FF1F00");
            return;
        }

        RefreshProblem = $"The last refresh failed: {reason}. The lamps found before still work.";
        PostConnected();
    }

    private bool Failed(Task request, string asked)
    {
        if (request.Exception?.InnerException is not HueException { Info: var error })
            return false;

        if (error.errorCode == HueErrorInfo.LinkButtonNotPressed)
            LoadingScreen.Instance.AddNotification("Hue Error", "The Link Button on the Bridge wasn't pressed. Press it and try again");
        else
            HueErrorInfo.LogError(error);
        Fail(Reason(asked, error));
        return true;
    }

    private static void Remember(HueBridgeInfo bridge)
    {
        var settings = InitializeScreens.Instance.conSet;
        (settings.HUEIp, settings.HueUsername) = (bridge.ip, bridge.userName);
        settings.Save();
    }

    /// <summary>Whatever fails, the bridge and the lamps in use stay as they were.</summary>
    private IEnumerable<Wait> Refresh()
    {
        var client = HueBridge.Instance.Client;
        RefreshProblem = null;
        var discovery = client.DiscoverBridges();
        yield return Wait.For(discovery);
        if (Failed(discovery, "the bridge discovery service"))
            yield break;
        if (discovery.Outcome() is not [var found, ..])
        {
            Fail("no bridge was found on the network");
            yield break;
        }

        PostStatus("CONNECTING", "808080FF");
        var registration = client.CreateUser(found, ApplicationName, DeviceName);
        yield return Wait.For(registration);
        if (Failed(registration, "the bridge"))
            yield break;

        var lamps = client.UpdateLights(registration.Outcome());
        yield return Wait.For(lamps);
        if (Failed(lamps, "the bridge"))
            yield break;

        HueBridge.Instance.Use(registration.Outcome(), lamps.Outcome());
        Remember(registration.Outcome());
        Merge(lamps.Outcome());
        PostConnected();
    }

    private void Merge(List<HueLamp> lamps)
    {
        AllSavedHuesInfos = HueProductList.Load();
        bool changed = false;
        foreach (var lamp in lamps)
            changed |= AllSavedHuesInfos.Merge(lamp.id, lamp.name, lamp.modelID);

        if (changed)
            Catalogue.Save();
        else
            Catalogue.Announce();
    }
}
