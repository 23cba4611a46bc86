/*
 * Drives the "switch" role by click, touch and settings, and checks which commands reach the room
 * and what the screen shows as designs and controllers change. Tests edit Design or Layout, call
 * Join to publish and connect, then act and read Played or Sent, which empty the received list.
 * Later edits reach the device only through Publish, or through CatchUp for plain room variables.
 * The last two tests borrow their sizes and screen checks from the phone tests in Net.
 */
using Velmora.Room.Clients;
using Velmora.Room.Net;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Tests.Switches;

public sealed class SwitchTests() : SwitchFixture("switch")
{
    [Fact]
    public void Sequences_play_in_turn_and_start_again_when_the_room_stops()
    {
        AddCommand(press: [1, 2, 3], release: [8, 9]);
        Room.Room.SwitchLists.PlayingApp = true;
        Join();
        for (int press = 0; press < 4; press++)
            Device.Click("Go");
        // Press and release steps advance separately, three in one round and two in the other, so
        // the fourth click pairs 1 with 9.
        Assert.Equal("1 8 2 9 3 8 1 9", Played());

        Room.Room.SwitchLists.PlayingApp = false;
        CatchUp();
        Device.Click("Go");
        // Had the rounds gone on, the fifth click would have played "2 8"; the stop puts both back
        // to their first step.
        Assert.Equal("1 8", Played());
    }

    [Fact]
    public void Random_order_plays_every_step_and_avoids_repeats()
    {
        var cycle = new StepCycle([.. Enumerable.Range(0, 8).Select(id => new CommandSequenceInfos { SequenceId = id })], random: true);
        var played = Enumerable.Range(0, 400).Select(_ => cycle.Next()!.SequenceId).ToList();

        Assert.Equal(8, played.Distinct().Count());
        // Distances are taken round the ring of 8, and all seven that are not zero must occur. An
        // order that repeated one fixed stride would show a single distance and fail here.
        Assert.Equal(7, played.Zip(played.Skip(1), (from, to) => (to - from + 8) % 8).Distinct().Count(distance => distance > 0));
        Assert.DoesNotContain(played.Zip(played.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void The_dead_zone_holds_back_later_presses_but_not_the_rest_of_the_first()
    {
        var sequence = AddCommand(press: [1, 2], release: []);
        // The second step gets another type, so the later press can be told apart by the kind of
        // command it sends.
        sequence[1] = sequence[1] with { Type = "Saved Overlay" };
        (Layout.SwitchDeadzoneTime, Layout.CommandsButtonsTTSText[0]) = (2, "go");
        Join();
        Device.Host.Settings.Set("TTSToImage", 1);
        Device.Click("Go");
        Device.Advance(1);
        Device.Click("Go");
        // The held-back click still ripples, so the user sees that it was felt, but it sends
        // nothing. The one voice command and the one scene both belong to the first click.
        Assert.True(Switch("Go").Face.RippleScale > 0);
        Assert.Equal("CmdPlayVoiceCommand 1", Played());

        Device.Host.Settings.Set("TTSToImage", 0);
        Device.Advance(1);
        Device.Click("Go");
        Device.Click("Fish");
        // Step 2 follows step 1, so the held-back click used up no step, nor did it start the 2 s
        // afresh. Fish goes through right after Go, which shows that one switch's dead zone does
        // not hold back another.
        Assert.Equal([new CmdPlaySavedOverlay(2, "SwitchMobile", 0), new CmdPlayKeyScene("F", "SwitchMobile", 0)], Sent());
    }

    [Fact]
    public void Fingers_press_at_once_each_on_its_own_switch_and_a_whole_hand_presses_once()
    {
        AddCommand(press: [1], release: [2]);
        Join();
        var (go, fish) = (ScreenReader.PixelOf(Switch("Go")), ScreenReader.PixelOf(Switch("Fish")));
        var (pointers, window) = (Device.Host.Pointers, Device.Host.MainWindow);
        pointers.Down(1, window, go);
        pointers.Down(2, window, go);
        pointers.Down(3, window, fish);
        // The second finger still rests on Go, so lifting the first must not send the release
        // step.
        pointers.Up(1, go);
        Device.Advance(1);
        Assert.Equal("1 F", Played());
        Assert.Equal(SKColors.White, Device.Pixel(30, 30));

        // The last finger lifts at the window's corner, far from Go, and the release still reaches
        // Go. A cancelled touch also ends its press, which gives the pixel its own colour back.
        pointers.Up(2, SKPoint.Empty);
        pointers.Cancel(3);
        Device.Frame();
        Assert.Equal("2", Played());
        Assert.Equal(SampleSwitches.All[0].Color, Device.Pixel(30, 30));
    }

    [Fact]
    public void A_press_sounds_and_rumbles_only_when_the_settings_say_so()
    {
        Layout.InputsHapticName[0] = "Success";
        Join();
        List<float> rumbles = [];
        Device.Host.Step(0, input => input.Connect(new GamePad((strength, _) => rumbles.Add(strength))));
        var ear = new Ear();
        Device.Click("Fish");
        // Until the settings are switched on, a click makes no sound and no rumble, even though
        // the layout names a haptic.
        Assert.Equal((0f, 0), (ear.Peak(), rumbles.Count));

        foreach (string control in new[] { "Settings", "Key sounds", "Vibrate a connected game pad", "Switches" })
            Device.Click(control);
        Device.Advance(1);
        // Clears whatever the clicks on the settings controls may have set off, so only the rumble
        // of Fish is compared.
        rumbles.Clear();
        Device.Click("Fish");
        Assert.True(ear.Level(660) > 0.02);
        Device.Advance(1);
        Assert.Equal([0.4f, 0, 1], rumbles);
    }

    [Fact]
    public void The_chosen_design_is_followed_by_its_file_through_namesakes_renames_and_deletion()
    {
        // Both designs carry the same name and differ by file, so only the file can tell which of
        // them was chosen.
        var namesake = SampleSwitches.Design(Design.DesignName, "DesignSettings2.xml");
        (namesake.Controllers[0].InputsLabelText[0], namesake.Controllers[0].BackgroundColor, namesake.TTSWindowEnabled) =
            ("Shark", "FF00FF", false);
        Join(namesake);
        Device.Click(Design.DesignName, nth: 1);
        // An empty name takes away the last thing besides the file by which the choice could be
        // followed. Shark and the magenta background show that it was kept.
        namesake.DesignName = "";
        Publish(Design, namesake);
        Assert.Equal((true, SKColors.Magenta), (Device.Sees("Shark"), Device.Pixel(2, 2)));
        Assert.Empty(ScreenReader.Controls<Toggle>("Speak"));

        Publish(Design);
        Device.Click("Designs");
        Assert.Single(ScreenReader.Shown<Toggle>(), tile => tile.Style == ButtonStyle.Tile);

        Publish();
        Assert.True(Device.Sees("Waiting for an App to load"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_deleted_design_leaves_the_choice_to_the_designs_that_are_left(int left)
    {
        var chosen = SampleSwitches.Design("Chosen", "DesignSettings9.xml");
        chosen.Controllers[0].InputsLabelText[0] = "Shark";
        // With left at 1 the range is empty and Design alone remains; with 2 there is one more, in
        // DesignSettings2.xml.
        var others = Enumerable.Range(2, left - 1).Select(n => SampleSwitches.Design("Other", $"DesignSettings{n}.xml")).ToArray();
        Join([chosen, .. others]);
        Device.Click("Chosen");
        Assert.True(Device.Sees("Shark"));

        Publish([Design, .. others]);
        // A single remaining design is taken without asking, while two bring the user back to the
        // choice.
        Assert.True(left == 1 ? Device.Sees("Fish") : Device.Sees("Choose a design"));
    }

    [Fact]
    public void The_stored_controller_is_used_and_a_disabled_one_falls_back_and_recovers()
    {
        var third = Design.Controllers[2];
        third.Enabled = true;
        third.AddCommandButton(SwitchColors.Default).Label = "Third";
        Join();
        Device.Click("Controllers");
        Device.Click("Controller 3");
        Join();
        Assert.True(Device.Sees("Third"));

        // The steps run in order on one device: fall back to the first controller, return to the
        // chosen one, fall back again, show neither when both are off, and recover straight from
        // nothing.
        foreach (var (first, other, expected) in new[] { (true, false, "Fish"), (true, true, "Third"), (true, false, "Fish"), (false, false, null), (false, true, "Third") })
        {
            (Layout.Enabled, third.Enabled) = (first, other);
            Publish(Design);
            Assert.Equal(expected, ScreenReader.Texts.FirstOrDefault(text => text is "Fish" or "Third"));
        }

        // Falling back does not overwrite the stored choice. Controller 3 is kept as index 2,
        // which is what makes the return possible.
        Assert.Equal(2, Device.Host.Settings.GetInt("ControllerId"));
    }

    [Fact]
    public void A_locked_bar_leaves_the_user_with_the_switches()
    {
        Join();
        // The settings have to be open when the bar is locked, since without the bar the user
        // could not leave them by hand.
        Device.Click("Settings");
        Layout.HideSwitchUI = true;
        Publish(Design);

        Assert.True(Device.Sees("Fish"));
        Assert.Empty(ScreenReader.Controls<Toggle>("Settings"));
    }

    [Theory]
    [MemberData(nameof(Net.PhoneLayoutTests.Sizes), MemberType = typeof(Net.PhoneLayoutTests))]
    public void On_a_phone_every_control_takes_a_finger_and_every_word_can_be_read_in_every_window(int width, int height)
    {
        Join();
        Device.Host.MainWindow.Size = new SKSizeI(width, height);
        foreach (string window in new[] { "Designs", "Switches", "Controllers", "Speak", "Dictate", "Settings" })
        {
            Device.Click(window);
            // Gives the newly opened window half a second to settle before it is measured.
            Device.Advance(0.5);
            Net.PhoneLayoutTests.AssertFitsAFingerAndAnEye($"{window} at {width}x{height}");
        }
    }

    [Theory]
    [MemberData(nameof(Net.PhoneWordsTests.Sizes), MemberType = typeof(Net.PhoneWordsTests))]
    public void On_a_phone_every_name_and_command_is_whole_and_apart_in_every_window(int width, int height)
    {
        // A long name and one in Cyrillic put the width of the tiles and the glyphs of the font to
        // the test.
        Join(SampleSwitches.Design("Nachmittagsgruppe mit großen Tastern", "DesignSettings2.xml"), SampleSwitches.Design("Ночная смена", "DesignSettings3.xml"));
        Device.Host.MainWindow.Size = new SKSizeI(width, height);
        // Faults are gathered from all six windows before anything is asserted, so one failure
        // lists them together, each with its window.
        var faults = new[] { "Designs", "Switches", "Controllers", "Speak", "Dictate", "Settings" }.SelectMany(window =>
        {
            Device.Click(window);
            Device.Advance(0.5);
            return Net.PhoneLayoutTests.WordFaults().Select(fault => $"{window}: {fault}").ToList();
        }).ToList();
        Assert.True(faults.Count == 0, $"At {width}x{height}:\n{string.Join('\n', faults)}");
    }
}
