/*
 * Follows light levels from a key press, a command or the control file to the frames that reach
 * the DMX interface, here a pseudo-terminal. Tests store devices and settings first, then call
 * Play for an app or Room.Start for the bare room, and wait until the lit channels match exactly.
 * The controllers are shared instances, and levels stay until something changes or resets them.
 * Tests that expect darkness therefore set a mark on channel 9 and check that nothing else is lit
 * beside it. RF codes from the control file are checked at the second terminal.
 */
using Velmora.Engine.Scenes;
using Velmora.Room.Devices;
using Velmora.Room.Playback;

namespace Velmora.Tests.Devices;

public sealed class DmxTests : WiredRoom
{
    [Fact]
    public void A_product_lights_its_channels_follows_the_dimming_and_ends_with_a_full_reset()
    {
        // Channels 513 and 0 lie outside the 1 to 512 of DMX and must be skipped without harm to
        // the others. The step also names product 44, which does not exist.
        StoreProduct("Wash", "1=255", "7=200", "513=9", "0=9");
        App.Step("Space", Element(ElementTypes.Product, "0", "Intensity=40"), Element(ElementTypes.Product, "44"));
        Play();

        Room.Press(Key.Space);
        // Intensity 40 turns 255 into 102 and 200 into 80. One dimming step leaves nine tenths of
        // that: 91.8, rounded to 92, and 72.
        WaitForLevels("1=102 7=80");
        GlobalCommands.Run("DmxBrightnessDecrease");
        WaitForLevels("1=92 7=72");
        for (int step = 0; step < 8; step++)
            GlobalCommands.Run("DmxBrightnessDecrease");
        WaitForLevels("");
        // Dimming down to darkness must not lose the levels: the same number of steps upwards
        // brings back 102 and 80.
        for (int step = 0; step < 9; step++)
            GlobalCommands.Run("DmxBrightnessIncrease");
        WaitForLevels("1=102 7=80");

        GlobalCommands.Run("Stop");
        // Dimming sends the levels anew, so this would show any level that Stop had merely hidden.
        GlobalCommands.Run("DmxBrightnessDecrease");
        WaitForLevels("");
        // All frames, the dark ones included, must have the same opening and closing bytes.
        Assert.All(DmxFrames, frame => Assert.Equal([0x7E, 6, 1, 2, 0, 0xE7], [.. frame[..5], frame[^1]]));
    }

    /// <summary>
    /// A text that is no COM port, such as x, leaves the room on COM8.
    /// </summary>
    [Theory]
    [InlineData("COM12", "COM12")]
    [InlineData("x", "COM8")]
    public void An_app_brings_its_own_port(string stored, string port)
    {
        App.Settings.DMXPort = stored;

        Play();

        Assert.Equal(port, DMXController.Instance.Port);
    }

    /// <summary>
    /// With a stored 200, 0.5 counts as a fraction and gives 100, while 75 counts as a percentage
    /// and gives 150. 900 would give 1800 and ends at the channel's limit of 255. The element's own
    /// intensity of 10 would give 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "1=100")]
    [InlineData(75, "1=150")]
    [InlineData(900, "1=255")]
    public void The_brightness_override_replaces_the_intensity(float brightness, string levels)
    {
        StoreProduct("Wash", "1=200");
        (App.Settings.OverwriteGlobalDmxBrightness, App.Settings.OverwriteGlobalDmxBrightnessValue) = (true, brightness);
        App.Step("Space", Element(ElementTypes.Product, "0", "Intensity=10"));
        Play();

        Room.Press(Key.Space);
        WaitForLevels(levels);
    }

    /// <summary>
    /// A value goes out if the item has a channel for it. In the second case the red level is
    /// dropped, as the item has no colour channels, and in the third the on/off channel falls back
    /// to 1. In the fourth, variable 1 has an unreadable channel and variable 2 has none, yet
    /// variable 3 is sent. In the last, the unreadable level "lots" ends the list, so variable 3 is
    /// not sent.
    /// </summary>
    [Theory]
    [InlineData("hasRPGChannels=TRUE", "RedChannel=10 GreenChannel=20", "1=10 2=1 3=20")]
    [InlineData("hasOnOffChannel=True on_off_channel=5 OnValue=200", "OnOff=True RedChannel=9", "5=200")]
    [InlineData("hasOnOffChannel=True OffValue=3", "OnOff=False", "1=3")]
    [InlineData("hasOnOffChannel=True OffValue=3 VariableChannel3=12 VariableChannel1=x",
        "VariableName1=4 VariableName2=5 VariableName3=128", "12=128")]
    [InlineData("VariableChannel1=1 VariableChannel2=2 VariableChannel3=3", "VariableName1=7 VariableName2=lots VariableName3=9", "1=7")]
    public void A_sensory_item_sends_what_both_it_and_the_element_have(string item, string element, string levels)
    {
        StoreSensoryItem("Tube", item.Split(' '));
        App.Overlay("Space", Element(ElementTypes.SensoryItem, "0", element.Split(' ')));
        Play();

        Room.Press(Key.Space);
        WaitForLevels(levels);
    }

    [Fact]
    public void The_delay_passes_twice_and_the_next_step_cancels_a_sensory_item_but_not_a_product()
    {
        StoreProduct("Wash", "7=200");
        StoreSensoryItem("Tube", "hasOnOffChannel=True");
        App.Step("A", Element(ElementTypes.SensoryItem, "0", "OnOff=True", "Delay=100"), Element(ElementTypes.Product, "0", "Delay=200"));
        App.Step("B", SampleApp.Says("next"));
        Play();

        Room.Press(Key.A);
        // The sensory item is due after twice its delay of 100. At 150 one delay has passed and it
        // is still waiting, so step B can cancel it.
        Room.Advance(150);
        Room.Press(Key.B);
        // Now at 395, just before the product is due at 2 × 200 = 400. The mark alone must be lit,
        // and ten more bring the product although its step is over.
        Room.Advance(245);
        DMXController.Instance.SetChannels("A mark", [("9", "9")]);
        WaitForLevels("9=9");
        Room.Advance(10);
        WaitForLevels("7=200 9=9");
    }

    [Fact]
    public void Closing_the_window_leaves_the_room_dark_even_if_a_product_was_still_to_come()
    {
        StoreProduct("Now", "1=255");
        StoreProduct("Later", "2=255");
        App.Step("A", Element(ElementTypes.Product, "0"));
        App.Overlay("B", Element(ElementTypes.Product, "1", "Delay=0.5"));
        Play();
        Room.Press(Key.A);
        WaitForLevels("1=255");

        // Later is due after 2 × 0.5 seconds. The window is closed before that, and the 2.5
        // seconds that follow go well past it.
        Room.Press(Key.B);
        Room.Host.RequestClose();
        Room.Advance(2.5);

        Assert.True(Room.Host.IsQuitting);
        // Seeing 9=9 alone proves both that channel 1 was reset and that channel 2 was never lit.
        DMXController.Instance.SetChannels("A mark", [("9", "9")]);
        WaitForLevels("9=9");
    }

    [Fact]
    public void The_lights_do_not_blink_between_a_full_reset_and_the_next_step()
    {
        // Both products hold channel 1 at 255, so a dark moment between them would be a blink.
        // Channel 2 tells which of them is on.
        StoreProduct("First", "1=255", "2=1");
        StoreProduct("Second", "1=255", "2=2");
        App.Settings.ResetFromStart = true;
        App.Step("Space", Element(ElementTypes.Product, "0"));
        App.Step("Space", Element(ElementTypes.Product, "1"));
        Play();

        for (int press = 0; press < 6; press++)
        {
            Room.Press(Key.Space);
            // The two steps take turns, starting again after the last: even presses give 1 and odd
            // ones 2.
            WaitForLevels($"1=255 2={press % 2 + 1}");
        }

        // Frames before the first step are dark and are skipped. From the first lit frame on, none
        // may be empty.
        Assert.DoesNotContain("", DmxFrames.Select(DmxWire.Levels).SkipWhile(levels => levels.Length == 0));
    }

    [Fact]
    public void An_unplugged_interface_is_logged_once_and_gets_the_levels_when_it_is_back()
    {
        StoreProduct("Wash", "3=30");
        Room.Start();
        // A first dark frame proves that the interface is open, so the unplugging hits a working
        // connection.
        WaitForLevels("");

        Dmx.Unplug();
        Room.WaitUntil(() => DMXController.Instance.Problem is not null);
        // Played while nothing is connected: the levels must be kept and sent once the interface
        // is back.
        SceneUI.PlayProduct("0");
        Room.Frame();
        Dmx.PlugIn();

        WaitForLevels("3=30");
        Assert.Single(Room.Warnings, line => line.StartsWith($"The DMX interface ({Dmx.Path}) does not answer", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_device_for_its_port_the_room_looks_for_a_usb_interface_and_says_to_plug_one_in()
    {
        // This variable leads COM8 to the pseudo-terminal. Without it the port has no device.
        Environment.SetEnvironmentVariable("VELMORA_COM8", null);
        StoreProduct("Wash", "3=30");
        Room.Start();
        Room.Click("Devices");
        Room.Click("Wash");

        Room.WaitFor("No DMX interface is plugged in. Plug the USB DMX interface into this computer: the lights follow as soon as it is found.");
    }

    [Fact]
    public void The_control_file_acts_on_changed_values_but_not_on_values_left_from_the_last_run()
    {
        string path = Room.Home["Data", "Realtime.xml"];
        StoreProduct("Old", "1=10");
        StoreProduct("New", "2=20");
        // Written before the start, so product 0 and code 4 count as left over and must not be
        // acted on.
        Write("0", "4");
        Room.Start();
        // The start values must have been read before the file changes, or the new ones would pass
        // for leftovers.
        Room.WaitUntil(() => Room.Infos.Any(line => line.Contains("Realtime.xml")));

        AtomicFile.Write(path, "<Realtime><DMX_Pro");
        Room.WaitUntil(() => Room.Warnings.Any(line => line.Contains("Realtime.xml")));

        // Each frame reads the damaged file again, and only the first reading is logged.
        long frame = Time.Frame;
        Room.WaitUntil(() => Time.Frame > frame + 30);
        // The product changes and is played, while code 4 is the same as before and is not sent.
        // The damaged file in between must not make the room forget the 4.
        Write("1", "4");
        WaitForLevels("2=20");
        Write("1", "12");
        Room.WaitUntil(() => Remote.Received.Contains((byte)12));

        Assert.Equal([12], Remote.Received);
        Assert.Single(Room.Warnings, line => line.Contains("Realtime.xml"));

        // Replaces the whole file, so the value that is not meant to change has to be given again.
        void Write(string product, string code) => new Realtime { DMX_Product_Ids = product, RFDevice = code }.Save(path);
    }

    [Fact]
    public void A_write_of_the_control_file_wakes_the_resting_room_which_acts_within_two_frames()
    {
        string path = Room.Home["Data", "Realtime.xml"];
        Room.Start();
        Room.WaitUntil(() => File.Exists(path));
        Room.Advance(2);

        // Looking at the file must not keep the thread pool busy while nothing happens.
        long pooled = ThreadPool.CompletedWorkItemCount;
        Room.Advance(2);
        // A few work items may come from elsewhere in the process, so the bound is small but not
        // zero.
        Assert.InRange(ThreadPool.CompletedWorkItemCount - pooled, 0, 20);

        Room.AnswersOnWaking(() => new Realtime { RFDevice = "12" }.Save(path), () => USBController.Instance.IsRunning("CallRoutine"));
        Room.WaitUntil(() => Remote.Received is [12]);
    }

    [Fact]
    public void Two_writes_of_the_control_file_within_one_tick_of_a_coarse_file_clock_are_both_read()
    {
        string path = Room.Home["Data", "Realtime.xml"];
        Room.Start();
        Room.WaitUntil(() => File.Exists(path));

        // FAT and exFAT keep times in steps of two seconds, and both writes have the same length.
        var tick = File.GetLastWriteTimeUtc(path).AddSeconds(2);
        foreach (byte code in (byte[])[12, 34])
        {
            new Realtime { RFDevice = ((int)code).ToText() }.Save(path);
            File.SetLastWriteTimeUtc(path, tick);
            Room.WaitUntil(() => Remote.Received.Contains(code));
        }

        Assert.Equal([12, 34], Remote.Received);
    }

    [Theory]
    [InlineData("a device")]
    [InlineData("a file past the bound")]
    [InlineData("a missing folder")]
    public void A_control_path_that_is_no_small_file_is_logged_once_and_the_watching_goes_on(string kind)
    {
        using var device = new PseudoTerminal();
        string path = kind == "a device" ? device.Path : Room.Home["Control", "Realtime.xml"];
        // The content is valid and holds code 12, so its size is the one reason to refuse it. The
        // check that nothing was received proves that it was not acted on.
        if (kind == "a file past the bound")
            AtomicFile.Write(path, $"<Realtime><RFDevice>12</RFDevice>{new string(' ', Realtime.MaxBytes)}</Realtime>");
        new ConnectSettings { RealtimePath = path }.Save();

        Room.Start();
        Room.WaitUntil(() => Room.Warnings.Any(line => line.Contains(path)));
        long frame = Time.Frame;
        Room.WaitUntil(() => Time.Frame > frame + 30);

        Assert.Single(Room.Warnings, line => line.Contains(path));
        // The room must not create a missing folder by itself.
        Assert.Equal(kind != "a missing folder", Path.Exists(Path.GetDirectoryName(path)));
        Assert.Empty(Remote.Received);
        if (kind != "a device")
        {
            // A proper file now takes the place. Its 12 counts as new, even where the oversized
            // file held the same code, because that one was never accepted.
            new Realtime { RFDevice = "12" }.Save(path);
            Room.WaitUntil(() => Remote.Received is [12]);
        }
    }
}
