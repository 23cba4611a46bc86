/*
 * Drives the room's lamp support against the bridge that WiredRoom connects, and judges it by the
 * requests the bridge records, the texts on screen and the files left on disk. Lamps reach the
 * room through a refresh, started either by RefreshBridge, which waits for the result, or by
 * OpenLamps, which clicks through the panels and leaves the waiting to the test. Replies are
 * swapped by assigning the bridge's delegates, so a test that needs a working bridge again has to
 * put the old ones back.
 */
using Velmora.Engine.Graphics;
using Velmora.Room.Devices;
using Velmora.Room.Playback;

namespace Velmora.Tests.Devices;

public sealed class HueTests : WiredRoom
{
    [Fact]
    public void Lamps_are_played_dimmed_and_switched_off_by_their_ids()
    {
        // Lamp 9 is not on the bridge, so no state may arrive for it. Lamp 2 carries no values and
        // is therefore sent as off with zeros.
        App.Step(
            "Space",
            Element(ElementTypes.PhilipsHue, "1", "Hue=180", "Saturation=50", "Brightness=100", "OnOff=TRUE", "Transition=4"),
            Element(ElementTypes.PhilipsHue, "9", "OnOff=True"),
            Element(ElementTypes.PhilipsHue, "2"));
        Play();
        Room.Press(Key.Space);
        // The first press comes before any lamp is known and sends nothing; otherwise the count of
        // two awaited after the second press would be overshot.
        RefreshBridge();

        Room.Press(Key.Space);
        Room.WaitUntil(() => Bridge.States.Length == 2);
        GlobalCommands.Run("DmxBrightnessDecrease");
        GlobalCommands.Run("Stop");
        Room.WaitUntil(() => Bridge.States.Length == 5);

        // OrderBy is stable, so sorting by the leading id keeps the order within a lamp while
        // leaving the order between lamps open. Hue 180 of 360 arrives as 32767, half of 65535
        // rounded down, and dimming takes 254 to 228, about nine tenths. Lamp 2 is off, so dimming
        // sends nothing for it, which makes five states in total.
        Assert.Equal(
            [
                """1 {"on":true,"hue":32767,"sat":127,"bri":254,"transitiontime":4}""",
                """1 {"on":true,"hue":32767,"sat":127,"bri":228,"transitiontime":4}""",
                """1 {"on":false,"hue":0,"sat":0,"bri":1,"transitiontime":0}""",
                """2 {"on":false,"hue":0,"sat":0,"bri":0,"transitiontime":0}""",
                """2 {"on":false,"hue":0,"sat":0,"bri":1,"transitiontime":0}""",
            ],
            Bridge.States.OrderBy(state => state[0]));
        Assert.Equal("""{"devicetype":"VelmoraRoomUHue#MyVelmoraRoomHue"}""", Bridge.Calls.Single(call => call.Method == "POST").Body);
    }

    [Fact]
    public void A_failed_refresh_says_so_and_keeps_the_working_registration_which_no_file_gives_away()
    {
        Room.Start();
        Room.Click("Devices");
        Room.Click("Lamps");
        RefreshBridge();
        var working = HueBridge.Instance.currentBridge;
        var (lampList, registration, discovery) = (Bridge.LampList, Bridge.Registration, Bridge.Discovery);

        (Action Fault, string Reason)[] faults =
        [
            (() => Bridge.LampList = _ => HttpReply.Json($"[\"{StandInBridge.UserName}\"]"), "the bridge gave an answer that could not be read"),
            (() => Bridge.LinkButtonPressed = false, "the link button on the bridge was not pressed"),
            (() => Bridge.Registration = _ => HttpReply.Json($"[{{\"username\":\"{StandInBridge.UserName}"),
                "the bridge gave an answer that could not be read"),
            (() => Bridge.Discovery = _ => HttpReply.Html("Too many requests"), "no bridge was found on the network"),
        ];
        // The faults pile up, as none is undone before the next. They run backwards through a
        // refresh, from lamp list to registration to discovery, so each new one strikes before the
        // older ones and its own reason is shown.
        foreach (var (fault, reason) in faults)
        {
            fault();
            // The status stays CONNECTED because a failed refresh leaves the earlier registration
            // in use.
            RefreshBridge("CONNECTED");
            Room.Frame();
            Assert.True(Room.Sees($"The last refresh failed: {reason}. The lamps found before still work."), reason);
        }

        Room.WaitFor("The Link Button on the Bridge wasn't pressed. Press it and try again");
        Assert.Equal((working, 2), (HueBridge.Instance.currentBridge, HueBridge.Instance.lamps.Count));
        (Bridge.LampList, Bridge.Registration, Bridge.Discovery, Bridge.LinkButtonPressed) = (lampList, registration, discovery, true);
        // With the four replies restored, a refresh that succeeds has to take the failure text
        // away.
        RefreshBridge();
        Room.Frame();
        Assert.DoesNotContain(ScreenReader.Texts, text => text.StartsWith("The last refresh failed", StringComparison.Ordinal));
        Room.Stop();
        // The user name can be loaded again, yet the search below finds it in no file as plain
        // text, so it must be stored in another form.
        Assert.Equal(StandInBridge.UserName, ConnectSettings.Load().HueUsername);
        Assert.All(
            Directory.GetFiles(Room.Home.Path, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain(StandInBridge.UserName, File.ReadAllText(file)));
    }

    [Fact]
    public void A_bridge_that_never_answers_ends_in_no_bridge()
    {
        Bridge.LampList = _ => null;
        Room.Start();
        // OpenLamps is used here because RefreshBridge would set the timeout back to a minute.
        HueBridge.Instance.Client.Timeout = TimeSpan.FromSeconds(0.5);

        OpenLamps();

        Room.WaitFor("NO BRIDGE");
    }

    [Fact]
    public void Lamps_keep_their_name_and_icon_across_a_restart_unless_the_model_has_changed()
    {
        Room.Start();
        OpenLamps();
        string icon = Resources.LoadAll("HueIcons")[0].Name;
        foreach (string lamp in new[] { "Ceiling", "Socket" })
        {
            Room.Click(lamp);
            Room.Click("Icon");
            Room.Click(icon);
        }

        Room.Start();
        OpenLamps();
        Room.WaitFor("Ceiling");
        // Lamp 1 changes its name only, so the stored "Ceiling" and its icon win. Lamp 2 becomes
        // another model, so its stored name and icon are dropped for "Strip" and an empty icon.
        Bridge.Lamps["1"]!["name"] = "Renamed";
        Bridge.Lamps["2"] = StandInBridge.Lamp("Strip", "LST002", "on");
        Room.Click("Refresh");
        Room.WaitFor("Strip");

        Assert.Equal([("Ceiling", icon), ("Strip", "")], HueProductList.Load().AllInfos.Select(lamp => (lamp.deviceName, lamp.iconName)));
    }

    private void OpenLamps()
    {
        Room.Click("Devices");
        Room.Click("Lamps");
        Room.Click("Refresh");
    }
}
