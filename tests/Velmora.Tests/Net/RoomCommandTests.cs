/*
 * Runs a real room in the test process, sends it commands over a network client and checks what
 * reaches the first screen or the lists the client receives. The constructor builds an app of
 * three steps, which a test may extend before it calls Save and starts the room, by name or with
 * no app open. Most checks go through Handle, which returns once the room has dealt with a
 * command, so that Shown can be read without a further wait. Later tests cover several clients, a
 * port that is taken and a shutdown.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.Room.Editor;
using Velmora.Room.Net;
using Velmora.Room.Playback.Screens;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Net;

public sealed class RoomCommandTests : IDisposable
{
    private readonly Driver room = new();
    private readonly SampleApp app;

    public RoomCommandTests()
    {
        // The app is built inside the home folder of the room that is started later, so what Save
        // writes there is what the room finds.
        app = new SampleApp(room.Home) { Settings = { Check_From_Start = true } };
        app.Step("A", Says("one"));
        // The phrases are spelt in words while the tests say "PLAY 5" and "room 21", which must
        // match them. Two steps share the key "B", so that playing a key can be seen to move on
        // from one to the next.
        app.Step("B", Says("two")).VoiceInput = "Play Five";
        app.Step("B", Says("three")).VoiceInput = "room twoone";
    }

    /// <summary>
    /// Reads the first screen alone, so a step under test has to put its text there.
    /// </summary>
    private static string Shown => ScreenInfos.All[0].TextHolder.Text;

    public void Dispose() => room.Dispose();

    [Fact]
    public void The_catalogue_offers_what_is_enabled_and_follows_the_editor()
    {
        // Step C sits on this disabled page and step D is disabled itself, so both must be missing
        // from the lists the client gets.
        app.App.AllSceneTabs.Add(new Page { TabID = 1, Enabled = false });
        app.Step("C").pageID = 1;
        app.Step("D").disabled = true;
        app.Overlay("B");
        app.Save();
        Directory.CreateDirectory(room.Home["Data", "Read-In Images", "Animals"]);
        using var client = room.Start().Connect();
        var lists = client.Room.ControllerLists;
        room.WaitUntil(() => client.Room.Calls.VelmoraRoomName == Environment.MachineName);
        Assert.Equal(["", "Animals"], client.Room.Calls.myLanguageFolders);
        // The room was started without an app, which the lists express as uid -1 and an empty
        // name.
        Assert.Equal((-1, ""), (lists.AppUID, lists.AppName));

        client.Send(new CmdPlayApp(Assert.Single(lists.myApps).AppUID));

        room.WaitUntil(() => client.Room.ControllerLists.myAppSwitches.Count == 3, hurry: true);
        Assert.Equal([new("Scene 1", "", 1), new("Scene 2", "Play Five", 2), new("Scene 3", "room twoone", 3)], lists.myAppScenes);
        // The two steps with key "B" give one switch between them. The overlay "B" stays a
        // separate entry, told apart by its flag.
        Assert.Equal([new("A", false), new("B", false), new("B", true)], lists.myAppSwitches);

        SceneUI.Instance.myApp.AllScenes[0].Name = "Renamed";
        SceneUI.Instance.myApp.Save();
        MainUIManager.Post("VLNameUpdated", "Attic");
        // The wait covers the step's name only. The room's name is then compared at once, so it
        // must have arrived no later than the list.
        room.WaitUntil(() => client.Room.ControllerLists.myAppScenes is [{ SceneName: "Renamed" }, ..], hurry: true);
        Assert.Equal("Attic", client.Room.Calls.VelmoraRoomName);
    }

    [Fact]
    public void A_name_longer_than_the_wire_takes_reaches_every_client_shortened_and_is_logged_once()
    {
        // Four Cyrillic letters of 2 bytes each, 525 times, make 2100 characters or 4200 bytes in
        // UTF-8. The limit of 4096 bytes leaves 2048 characters, which is TextLimit.Bytes / 2.
        string name = string.Concat(Enumerable.Repeat("Море", 525));
        app.App.AllScenes[0].Name = name;
        using var first = room.Start(app.Save().Name).Connect();
        using var second = room.Connect();

        foreach (var client in new[] { first, second })
        {
            room.WaitUntil(() => client.Room.ControllerLists.myAppScenes.Count == 3, hurry: true);
            Assert.Equal(name[..(TextLimit.Bytes / 2)], client.Room.ControllerLists.myAppScenes[0].SceneName);
            Assert.True(client.IsConnected);
        }

        var logged = Assert.Single(room.Warnings, line => line.StartsWith("A text of 4200 bytes", StringComparison.Ordinal));
        Assert.Contains("longer than the 4096 that the network takes, so it sends only its start: \"МореМоре", logged, StringComparison.Ordinal);
        // The shortening applies to what is sent: the app in the room keeps its full name.
        Assert.Equal(name, SceneUI.Instance.myApp.AllScenes[0].Name);
    }

    [Fact]
    public void Commands_play_what_they_name_and_only_while_the_app_plays()
    {
        var saved = new SavedScenes { AllSavedScenes = [new SavedScene { uid = 4, Elements = [Says("saved")] }] };
        saved.Save();
        using var client = room.Start(app.Save().Name).Connect();
        room.WaitUntil(() => Shown == "one", hurry: true);

        (NetworkCommand Command, string Shown)[] cases =
        [
            (new CmdPlayScene(3, "", 0), "three"),
            (new CmdPlayScene(99, "", 0), "three"),
            (new CmdPlayKeyScene("A", "", 0), "one"),
            (Phrase("PLAY 5"), "two"),
            (Phrase("room 21"), "three"),
            (Phrase("play 5") with { Command = false }, "three"),
            (new CmdPlaySavedScene(4, "", 0), "saved"),
            (new CmdPlayGlobalVoiceCommand("NoSuchCommand"), "saved"),
        ];
        // The rows run in order on one room, so a command that must do nothing is expected to
        // leave the text of the row before. Uid 99 names no step and "three" stays; a phrase with
        // Command off does not play "two"; an unknown global command leaves "saved". Moving a row
        // changes what its neighbours prove.
        foreach (var (command, shown) in cases)
        {
            Handle(client, command);
            Assert.True(Shown == shown, $"{command} shows \"{Shown}\".");
        }

        Assert.True(client.Room.SwitchLists.PlayingApp);

        // Trying out a step is not playing the app. A client's request for step 2 would show "two"
        // if it were obeyed, so "one" must remain.
        SceneUI.Instance.TestScene(SceneUI.Instance.myApp.AllScenes[0]);
        Handle(client, new CmdPlayScene(2, "", 0));
        Assert.Equal("one", Shown);
        room.WaitUntil(() => !client.Room.SwitchLists.PlayingApp, what: "a step tried out is not published as the room playing");

        SceneUI.Instance.StopPlaying();
        Handle(client, new CmdPlayScene(2, "", 0));
        Assert.False(SceneUI.Instance.PlayingScene);
    }

    [Fact]
    public void Taps_that_arrive_together_each_play_in_turn()
    {
        using var client = room.Start(app.Save().Name).Connect();
        room.WaitUntil(() => Shown == "one", hurry: true);

        // A step plays once a frame at most: the second tap must wait for the next frame, not vanish.
        client.Send(new CmdPlayKeyScene("B", "", 0));
        // Starting from "one", the first tap plays "two" and the second "three". If the second
        // were dropped, "two" would still be showing when Handle returns.
        Handle(client, new CmdPlayKeyScene("B", "", 0));
        Assert.Equal("three", Shown);
    }

    [Fact]
    public void A_tap_made_on_the_list_of_an_app_that_another_client_replaced_plays_nothing_of_the_new_one()
    {
        // Steps of both apps have the uids 1 and 2 and the keys "A" and "B", so a tap meant for
        // the first app would find a step in this one. The texts tell which app answered.
        var other = new SampleApp(room.Home, "Other") { Settings = { Check_From_Start = true } };
        other.Step("A", Says("four"));
        other.Step("B", Says("five"));
        other.Save();
        using var changer = room.Start(app.Save().Name).Connect();
        using var tapper = room.Connect();
        room.WaitUntil(() => Shown == "one", hurry: true);
        int first = SceneUI.Instance.SelectedAppUID;
        int second = AppList.Entries.Single(entry => entry.Name == "Other").Uid;

        changer.Send(new CmdPlayApp(second));
        room.WaitUntil(() => Shown == "four", hurry: true);

        (NetworkCommand Command, string Shown)[] cases =
        [
            (new CmdPlayScene(2, "", 0, first), "four"),
            (new CmdPlayKeyScene("B", "", 0, first), "four"),
            (new CmdPlayScene(2, "", 0, second), "five"),
            (new CmdPlayScene(1, "", 0), "four"),
            (new CmdPlayKeyScene("B", "", 0), "five"),
        ];
        // The first two rows carry the uid of the replaced app and leave "four" in place. The
        // third names the open app and plays. The last two name no app and act on whichever is
        // open.
        foreach (var (command, shown) in cases)
        {
            Handle(tapper, command);
            Assert.True(Shown == shown, $"{command} shows \"{Shown}\".");
        }
    }

    [Fact]
    public void A_text_is_read_in_unless_it_played_as_a_phrase()
    {
        SampleMedia.Picture(room.Home["Data", "Read-In Images", "Animals", "cat.png"], SKColors.Red);
        using var client = room.Start(app.Save().Name).Connect();
        room.WaitUntil(() => Shown == "one", hurry: true);

        // The text matches the phrase of step 2, so the step wins and the text itself is not
        // shown, although the flag asks for it. "hello" matches nothing and is therefore shown.
        Handle(client, Phrase("play five") with { ShowReadTextIn = true });
        Assert.Equal("two", Shown);
        Handle(client, Phrase("hello") with { ShowReadTextIn = true });
        Assert.Equal("hello", Shown);

        client.Send(Phrase("a cat") with { ShowSentenceTextIn = true, ReadInImageFolder = "Animals" });
        room.WaitFor("cat");
        using var picture = SKBitmap.FromImage(room.Host.MainWindow.Capture());
        Assert.Contains(SKColors.Red, picture.Pixels);
    }

    [Fact]
    public void A_room_whose_port_is_taken_says_so_and_still_plays()
    {
        // The port has to be occupied before the room starts, or the room would get it first.
        using var other = new TcpListener(IPAddress.Any, room.Port);
        other.Start();

        room.Start(app.Save().Name);

        room.WaitUntil(() => room.Sees("Devices cannot join"), hurry: true);
        room.WaitUntil(() => Shown == "one", hurry: true);
    }

    [Fact]
    public void A_room_whose_port_is_taken_says_why_in_its_sidebar_and_opens_the_port_once_it_is_free()
    {
        var other = new TcpListener(IPAddress.Any, room.Port);
        other.Start();
        room.Start();
        string why = $"Devices cannot join: port {room.Port} is taken, perhaps by another room on this computer. Trying again.";

        room.WaitFor(why);
        Assert.DoesNotContain(ScreenReader.Texts, text => text.StartsWith("Join at", StringComparison.Ordinal));
        // Time passes while the port is still held, and the repeated tries must not report a port
        // that the room does not have.
        room.Advance(10);
        Assert.Null(RoomNetwork.Instance.ListeningPort);

        other.Dispose();
        room.WaitUntil(() => RoomNetwork.Instance.ListeningPort == room.Port, hurry: true);
        using var client = room.Connect();
        room.WaitUntil(() => !room.Sees(why) && ScreenReader.Texts.Any(text => text.StartsWith("Join at", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_room_shut_down_by_one_client_tells_the_others_before_their_connections_close()
    {
        room.Start();
        using var shutting = room.Connect();
        using var other = room.Connect();
        // This client speaks version 1 and gets the news as a notice in words, whereas a current
        // client reads a closing reason.
        using var older = new BareClient(version: 1);
        room.WaitUntil(() => older.IsConnected);

        shutting.Send(new CmdPlayGlobalVoiceCommand("ShutDown"));

        room.WaitUntil(() => other.ClosedBecause == ClosingReason.ShutDown && older.Notices.Contains("The room has been shut down."));
        room.WaitUntil(() => room.Host.IsQuitting);
    }

    /// <summary>
    /// The defaults describe a spoken phrase that may play a step and is not read in. Tests switch
    /// single flags with a "with" expression.
    /// </summary>
    private static CmdPlayVoiceCommand Phrase(string text) => new(text, "", 0, Command: true, false, false, false, "");

    /// <summary>Commands are handled in order, so the join code opening behind one shows that it has been.</summary>
    private void Handle(BareClient client, NetworkCommand command)
    {
        // Both commands go out in one call, which keeps their order on the connection.
        client.Send(command, new CmdPlayGlobalVoiceCommand("ConnectDevice"));
        room.WaitFor("Join this room");
        // The panel must be closed again, or the next call would find it open and return before
        // its own command was handled.
        room.Click("Close");
    }
}
