/*
 * Drives the controller client against a bare room that only records the commands it receives. The
 * constructor fills the room's lists before the client joins; the client shows them as tiles, and
 * a tap travels back as a command that ends up in room.Received. Tests change the room's lists,
 * let the client catch up, and compare the received commands in full, so an extra one fails as
 * surely as a missing one. Scene, overlay and trigger commands sent from tiles end with the number
 * of the app the client believes is open.
 */
using Velmora.Engine.Scenes;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class ControllerTests : IDisposable
{
    private readonly BareRoom room = new();
    private readonly Driver controller = new("controller");

    public ControllerTests()
    {
        (Lists.AppName, Lists.AppUID) = ("Sea", 1);
        Lists.myApps.Rebuild([new AppIfno(1, "Sea", "", "Fish"), new AppIfno(2, "Space", "lift off", "")]);
        // Step n has number 100 + n, so a tap on Step 10 must send 110.
        Lists.myAppScenes.Rebuild(Enumerable.Range(1, 10).Select(number => new AppStep($"Step {number}", "", 100 + number)));
        Lists.myAppOverlay.Add(new AppOverlayStep("Rain", "", 7));
        // The flag decides the command: A sends a key scene, B a key overlay.
        Lists.myAppSwitches.Rebuild([new AppSwitchTrigger("A", false), new AppSwitchTrigger("B", true)]);
        // While the room plays, a tap on its open app sends nothing; otherwise it would start that
        // app.
        room.Room.SwitchLists.PlayingApp = true;
        controller.Start().Join(room);
    }

    private ControllerNetLists Lists => room.Room.ControllerLists;

    /// <summary>Where a finger lands on these words, whether or not what holds them takes it.</summary>
    private static SKPoint Spot(string words)
    {
        var label = ScreenReader.Shown<Label>().First(label => label.Text == words);
        // Brings the layout up to date, since the label's bounds are only then where it is drawn.
        label.Canvas!.UpdateLayout();
        return label.Canvas.ToPixels(new SKPoint(label.Bounds.MidX, label.Bounds.MidY));
    }

    public void Dispose()
    {
        room.Dispose();
        controller.Dispose();
    }

    [Fact]
    public void Every_tile_and_button_sends_its_command()
    {
        // Several of these send nothing: Sea is already playing, the page buttons only navigate,
        // and Cancel calls off the shutdown.
        string[] clicks =
        [
            "Sea", "Space", "Steps", "Next page", "Step 10", "Overlays", "Rain", "Triggers", "A", "B", "Clear screen", "Darker", "Brighter",
            "Pause video", "Resume video", "Pause audio", "Resume audio", "Camera", "Take a screenshot", "Shut the room down", "Cancel",
        ];
        foreach (string words in clicks)
            controller.Click(words);
        // The shutdown is asked for again and this time confirmed, so just one command may result
        // from the two requests.
        controller.Click("Shut the room down");
        controller.Click("Shutdown");

        // The bare room does not act on the tap on Space, so its app stays 1 in the commands that
        // follow. Clear screen alone sends three commands.
        NetworkCommand[] expected =
        [
            new CmdPlayApp(2), new CmdPlayScene(110, "", 0, 1), new CmdPlayOverlay(7, "", 0, 1), new CmdPlayKeyScene("A", "", 0, 1),
            new CmdPlayKeyOverlay("B", "", 0, 1),
            .. Globals("ClearText", "ClearImage", "ClearSentence", "DmxBrightnessDecrease", "DmxBrightnessIncrease"),
            .. Globals("PauseVideo", "ResumeVideo", "PauseAudio", "ResumeAudio"), new CmdSavePic(), .. Globals("ShutDown"),
        ];
        controller.WaitUntil(() => room.Received.Contains(expected[^1]));
        Assert.Equal(expected, room.Received);

        static IEnumerable<NetworkCommand> Globals(params string[] names) => names.Select(name => new CmdPlayGlobalVoiceCommand(name));
    }

    [Fact]
    public void Once_the_room_names_another_app_no_tile_of_the_old_one_takes_a_tap_and_the_new_ones_say_their_app()
    {
        controller.Click("Steps");
        var oldStep = ScreenReader.PixelOf(controller.Find<Control>("Step 1"));
        // Shows that this spot really sends a command, so the silence later on means something.
        controller.ClickAt(oldStep);
        controller.WaitUntil(() => room.Received.Count == 1, hurry: true);
        room.Received.Clear();

        // The room's variables come first; its lists are still on their way.
        (Lists.AppName, Lists.AppUID) = ("Space", 2);
        // Waits for the client's own copy of the variables; a tap before that would still rightly
        // count for the old app.
        controller.WaitUntil(() => ControllerNetLists.Instance.AppUID == 2);
        controller.ClickAt(oldStep);
        controller.Click("Overlays");
        controller.ClickAt(Spot("Rain"));
        controller.Click("Triggers");
        controller.ClickAt(Spot("A"));
        // Leaves a wrongly sent command time to arrive before the list is checked.
        controller.Advance(2);
        Assert.Empty(room.Received);

        Lists.myAppScenes.Rebuild([new AppStep("Planet", "", 101)]);
        Lists.myAppSwitches.Rebuild([new AppSwitchTrigger("A", false)]);
        controller.Click("Steps");
        controller.Click("Planet");
        controller.Click("Triggers");
        controller.Click("A");
        controller.WaitUntil(() => room.Received.Count == 2, hurry: true);
        // The last argument is now 2, so the room can tell which app the tap was meant for.
        Assert.Equal([new CmdPlayScene(101, "", 0, 2), new CmdPlayKeyScene("A", "", 0, 2)], room.Received);
    }

    [Fact]
    public void A_new_catalogue_keeps_the_page_marks_the_rooms_app_and_sends_nothing()
    {
        controller.Click("Steps");
        controller.Click("Next page");

        (Lists.AppName, Lists.AppUID) = ("Space", 2);
        Lists.myAppScenes.Rebuild(Enumerable.Range(1, 9).Select(number => new AppStep($"Planet {number}", "", number)));

        // The page button is not tapped again, so Planet 9 must show up on the page that was
        // already open.
        controller.WaitUntil(() => controller.Sees("Planet 9"), hurry: true);
        controller.Click("Apps");
        Assert.Equal((false, true), (controller.Find<Toggle>("Sea").IsOn, controller.Find<Toggle>("Space").IsOn));
        Assert.Empty(room.Received);
    }

    [Fact]
    public void While_the_room_does_not_play_it_says_so_and_a_first_tap_on_its_open_app_starts_it()
    {
        const string NotPlaying = "The room is not playing. Tap an app to start it.";
        controller.Click("Apps");
        Assert.Equal((false, true), (controller.Sees(NotPlaying), controller.Find<Toggle>("Sea").IsOn));

        room.Room.SwitchLists.PlayingApp = false;
        controller.WaitFor(NotPlaying);
        Assert.False(controller.Sees("Playing"));
        // The same tile sends nothing while the room plays, as its app is open already.
        controller.Click("Sea");
        controller.WaitUntil(() => room.Received.Contains(new CmdPlayApp(1)));

        room.Room.SwitchLists.PlayingApp = true;
        controller.WaitUntil(() => !controller.Sees(NotPlaying));
        Assert.True(controller.Sees("Playing") && controller.Find<Toggle>("Sea").IsOn);
        Assert.Equal([new CmdPlayApp(1)], room.Received);
    }

    [Fact]
    public void The_dead_zone_holds_back_later_presses_but_nothing_of_the_press_that_started_it()
    {
        var calls = NetworkCalls.Instance;
        // With two seconds, press 1 at 0 s passes whole and starts the dead zone. Press 2 at 1 s
        // is dropped, press 4 at 2.1 s passes and starts a new one, and scene 5 falls into that.
        // App loads 3 and 6 are not held back.
        calls.DeadzoneTime = 2;

        Press(1);
        controller.Advance(1);
        Press(2);
        calls.PlayApp(3);
        controller.Advance(1.1);
        Press(4);
        calls.PlayScene(5, "", 0);
        calls.PlayApp(6);

        // App 6 is sent last, so once it has arrived scene 5 would have arrived too.
        controller.WaitUntil(() => room.Received.Contains(new CmdPlayApp(6)));
        Assert.Equal(
            [
                new CmdPlayScene(1, "", 0), new CmdPlayOverlay(1, "", 0), new CmdPlayApp(3),
                new CmdPlayScene(4, "", 0), new CmdPlayOverlay(4, "", 0), new CmdPlayApp(6),
            ],
            room.Received);

        // Groups both calls, so the overlay is not stopped by the dead zone that its own scene has
        // just started.
        void Press(int uid) => calls.AsOnePress(() =>
        {
            calls.PlayScene(uid, "", 0);
            calls.PlayOverlay(uid, "", 0);
        });
    }

    [Fact]
    public void Taps_made_while_the_window_was_frozen_count_from_the_press_so_the_late_ones_are_dropped_and_told()
    {
        controller.Click("Steps");
        // The numbers are the seconds between tap and thaw. 5.2 and 4.2 are too late and are told
        // as 5 and 4; the tap one second old is played.
        controller.ClickWhileFrozen(("Step 1", 5.2), ("Step 2", 4.2), ("Step 3", 1));

        controller.WaitUntil(() => room.Received.Contains(new CmdPlayScene(103, "", 0, 1)));
        foreach (string told in new[] { "5", "4" })
            controller.WaitFor($"A tap reached the room {told} seconds late, so it was not played.");
        Assert.Equal([new CmdPlayScene(103, "", 0, 1)], room.Received);
    }

    [Fact]
    public void A_card_is_sent_once_until_another_is_read_and_the_camera_runs_only_while_it_is_shown()
    {
        // Two cameras are needed for the switch from index 0 to 1 below.
        using var camera = new FedCamera { Count = 2 };
        controller.Frame();
        Assert.Null(camera.Running);
        controller.Click("Camera");
        controller.Click("Other camera");
        Assert.Equal(1, camera.Running);

        // The same phrase comes first and last with another between, so it must be sent again. The
        // index is the number of commands received before each card.
        foreach (var (index, phrase) in new[] { "dive in", "größer", "dive in" }.Index())
        {
            camera.Hold(phrase);
            controller.WaitUntil(() => room.Received.Count > index, hurry: true);
            // The card stays in view for three more seconds; the total of three below shows that
            // it was not sent again.
            double later = Time.Now + 3;
            controller.WaitUntil(() => Time.Now > later, hurry: true);
            Assert.Equal(new CmdPlayVoiceCommand(phrase, "ControllerApp", 0, true, false, false, false, ""), room.Received[^1]);
        }

        Assert.Equal(3, room.Received.Count);
        controller.Click("Steps");
        // Leaving the camera page disposes of the camera, which clears Running.
        Assert.Null(camera.Running);
    }
}
