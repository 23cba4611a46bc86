/*
 * Puts a LinkProxy between a Controller, driven through its screens, and a bare room, and slows or
 * stalls that link to see what becomes of recordings and taps. Join sets up the three and joins
 * them at full speed; a test then limits the bit rate or stalls the link. Record feeds known sound
 * to the microphone and returns it as the room should receive it, and RecordAndLoseTheLink adds a
 * lost connection on top. The patience after which a side gives up is static state of RoomNetwork,
 * so Join sets it and Dispose restores it.
 */
using System.Diagnostics;
using Velmora.Engine.Audio;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

/// <summary>A Controller that reaches its room over a Wi-Fi link that is slow, or stalls.</summary>
public sealed class SlowLinkTests : IDisposable
{
    private const string Saved = "Saved among the sounds of the room's app.";
    private const string NotAnswering = "The room is not answering. Taps made now are not sent.";

    private readonly Driver controller = new("controller");
    /// <summary>
    /// Room and link are null until Join runs. One test builds its own pair instead, which is why
    /// Dispose checks them for null.
    /// </summary>
    private BareRoom room = null!;
    private LinkProxy link = null!;

    public void Dispose()
    {
        controller.Dispose();
        link?.Dispose();
        room?.Dispose();
        // The value is static and would otherwise carry a test's short patience over to the tests
        // after it.
        RoomNetwork.Patience = Connection.DefaultPatience;
    }

    [Fact]
    public void A_recording_that_takes_longer_than_the_patience_per_part_arrives_whole_and_is_saved_only_then()
    {
        // Each part of 20 KB takes 1.6 s over 100 kbit/s: longer than either side's patience.
        Join(TimeSpan.FromSeconds(1));
        // The limit is set after joining, so that the handshake and the first state do not crawl
        // through the slow link.
        link.BitsPerSecond = 100_000;
        var sending = Stopwatch.StartNew();
        // Four full parts and a fifth with 7 values. The full ones take 4 x 1.6 = 6.4 s, which is
        // what the check for more than 6 s rests on.
        float[] sound = Record(4 * UploadAssembler.PartValues + 7);

        controller.WaitUntil(() =>
        {
            // Checked on each pass of the wait, so a message that appears too early is caught even
            // if the recording arrives moments later.
            Assert.False(controller.Sees(Saved) && room.Recordings.Count == 0, "Saved before the room has it.");
            Assert.True(RoomNetwork.Instance.IsConnected, "The slow link was taken for a dead one.");
            return room.Recordings.Count == 1;
        });
        controller.WaitFor(Saved);
        Assert.True(sending.Elapsed.TotalSeconds > 6, $"The link was not slow: {sending.Elapsed.TotalSeconds:0.0} s.");
        Assert.Equal(sound, UploadAssembler.Join(room.Recordings[0]).Samples);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_link_that_takes_longer_than_the_patience_for_a_frame_stays_up_in_both_directions(byte version)
    {
        var patience = TimeSpan.FromSeconds(0.3);
        using var slowRoom = new BareRoom(patience: patience);
        using var slowLink = new LinkProxy(slowRoom.Port) { BitsPerSecond = 100_000 };
        using var client = new BareClient(slowLink.Port, version, patience);
        Assert.True(SpinWait.SpinUntil(() => slowRoom.Polled(client.IsConnected), TimeSpan.FromMinutes(1)));

        // Frames of 20 KB and 8 KB: 1.6 s and 0.6 s on the way.
        var parts = UploadAssembler.Split(new SampleClip(new float[2 * UploadAssembler.PartValues + 1], 1, 44100), "R1.wav");
        client.Send(parts);
        // Two texts of 4000 bytes make the frame of 8 KB while each stays under the 4096 bytes
        // that a text may have on the wire.
        var step = new AppStep(new('x', 4000), new('y', 4000), 1);
        slowRoom.Room.ControllerLists.myAppScenes.Add(step);

        Assert.True(SpinWait.SpinUntil(
            () => slowRoom.Polled(slowRoom.Recordings.Count == 1 && client.Room.ControllerLists.myAppScenes.Contains(step)),
            TimeSpan.FromMinutes(1)));
        Assert.True(client.IsConnected && slowRoom.ClientCount == 1);
    }

    [Fact]
    public void A_tap_during_an_upload_over_a_slow_link_reaches_the_room_within_a_second()
    {
        Join();
        link.BitsPerSecond = 100_000;
        Record(30 * UploadAssembler.PartValues);
        controller.WaitUntil(() => room.Received.Count >= 3);
        // 3 of 30 parts are 10 %. At 1.6 s a part the upload needs 48 s, so most of it is still to
        // come.
        controller.WaitFor("Sending the recording to the room: 10 % is there.");

        var tapped = Stopwatch.StartNew();
        // Behind the remaining 27 parts this tap would take about 43 s, so arriving within a
        // second proves that it overtakes them.
        NetworkCalls.Instance.PlayScene(7, "", 0);
        controller.WaitUntil(() => room.Received.Contains(new CmdPlayScene(7, "", 0)));

        Assert.True(tapped.Elapsed < TimeSpan.FromSeconds(1), $"The tap took {tapped.Elapsed.TotalSeconds:0.0} s.");
        Assert.True(room.Recordings.Count == 0 && RoomNetwork.Instance.IsConnected);
    }

    [Fact]
    public void A_recording_cut_by_a_long_stall_is_sent_again_after_the_rejoin_and_kept_once()
    {
        float[] sound = RecordAndLoseTheLink();
        Assert.True(controller.Sees(
            "The connection to the room was lost. The link to the room was lost. The recording waits on this device and is sent again when the room is back."));
        Assert.Empty(room.Recordings);

        (link.BitsPerSecond, link.Stalled) = (null, false);
        controller.WaitUntil(() => room.Polled(room.Recordings.Count == 1) && controller.Sees(Saved));
        Assert.Equal(sound, UploadAssembler.Join(room.Recordings[0]).Samples);
        // The recording has 10 parts, so more than 10 received means that some came twice. The
        // room must still hold one recording.
        controller.WaitUntil(() => room.Polled(room.Received.Count(command => command is CmdSaveAudioClip) > 10));
        Assert.Single(room.Recordings);
    }

    [Fact]
    public void A_recording_that_waits_when_the_Controller_quits_is_sent_after_the_next_start_and_kept_once()
    {
        float[] sound = RecordAndLoseTheLink();

        // Closing the window asks first, as Quit does, and both say what becomes of the recording.
        const string Question = "A recording has not reached the room yet. It stays on this device and is sent when the device "
            + "joins that room again. Are you sure you want to exit current Velmora Room?";
        controller.Host.RequestClose();
        controller.WaitFor(Question);
        controller.Click("Cancel");
        // Cancel has to leave the program running, so that the same question can be asked again
        // through Quit.
        Assert.False(controller.Host.IsQuitting);
        controller.Click("Quit");
        controller.WaitFor(Question);
        controller.Click("Exit");
        Assert.True(controller.Host.IsQuitting);
        Assert.Empty(room.Recordings);

        (link.BitsPerSecond, link.Stalled) = (null, false);
        // A second run on the same home folder. No address is given this time: the device was
        // locked to the room and has to return to it by itself.
        controller.Start();
        controller.FinishJoining(room);
        controller.Click("Camera");
        controller.WaitUntil(() => room.Polled(room.Recordings.Count == 1) && controller.Sees(Saved));
        Assert.Equal(sound, UploadAssembler.Join(room.Recordings[0]).Samples);
        // The kept copy must disappear once the room has the recording, so that no later start
        // finds it waiting.
        controller.WaitUntil(() => !Directory.EnumerateFiles(controller.Home.Path, "*.recording", SearchOption.AllDirectories).Any());
        Assert.Single(room.Recordings);
    }

    [Fact]
    public void A_recording_that_the_device_cannot_keep_is_said_to_be_lost_on_quitting_and_a_damaged_one_is_left_alone()
    {
        // A file where the folder of waiting recordings belongs: nothing can be kept there.
        Directory.CreateDirectory(controller.Home["Data"]);
        File.WriteAllText(controller.Home["Data", "Recordings"], "");
        Join();
        link.BitsPerSecond = 100_000;
        // Ten parts take about 16 s, so the recording is still on its way when quitting is asked
        // for.
        Record(10 * UploadAssembler.PartValues);
        controller.WaitUntil(() => controller.Warnings.Any(line => line.StartsWith("A recording that waits for its room could not be kept", StringComparison.Ordinal)));
        MainUIManager.Post("QuitApp");
        controller.WaitFor("A recording has not reached the room yet, and this device could not keep it, so it is lost if you quit "
            + "now. Are you sure you want to exit current Velmora Room?");
        controller.Click("Cancel");

        // The plain file has to go first, because a folder cannot be created under a name that a
        // file holds.
        File.Delete(controller.Home["Data", "Recordings"]);
        Directory.CreateDirectory(controller.Home["Data", "Recordings"]);
        File.WriteAllText(controller.Home["Data", "Recordings", "old.recording"], "not a recording");
        controller.Start();
        controller.WaitUntil(() => controller.Warnings.Any(line => line.EndsWith("old.recording cannot be read, and is left there: it is cut short", StringComparison.Ordinal)));
        // A recording that cannot be read is reported but not deleted, so whatever it holds stays
        // on the device.
        Assert.True(File.Exists(controller.Home["Data", "Recordings", "old.recording"]));
    }

    [Fact]
    public void A_recording_cut_off_twice_is_given_up_and_the_person_is_told_that_it_was_not_saved()
    {
        Join();
        // Locking makes the device rejoin without help after each loss, which the second try
        // depends on.
        controller.Click("Lock to this room");
        link.BitsPerSecond = 100_000;
        Record(10 * UploadAssembler.PartValues);

        // Each pass loses the link once. After the first loss the recording waits for another try;
        // after the second it is given up.
        foreach (string told in new[]
        {
            "The link to the room was lost. The recording waits on this device and is sent again when the room is back.",
            "The link to the room was lost twice while the recording was sent, so it was not saved.",
        })
        {
            // Counted afresh in each pass, since the parts of the first try stay in Received and
            // would satisfy the second wait at once.
            int before = room.Received.Count;

            // Two parts of this try are in, so that the link is lost while the recording is sent.
            controller.WaitUntil(() => room.Polled(room.Received.Count > before + 1));
            link.Stalled = true;
            // The stall lasts until the room has dropped the client too, so the rejoin starts from
            // a new connection.
            controller.WaitUntil(() => room.Polled(room.ClientCount == 0) && controller.Sees("The connection to the room was lost. " + told));
            link.Stalled = false;
        }

        controller.WaitUntil(() => room.Polled(RoomNetwork.Instance.IsConnected));
        controller.Click("Camera");
        Assert.True(controller.Sees("The link to the room was lost twice while the recording was sent, so it was not saved."));
        Assert.Empty(room.Recordings);
    }

    [Fact]
    public void Taps_while_the_link_is_dead_are_reported_and_never_played_late()
    {
        Join();
        // The number of commands received before the stall, used at the end to look at just those
        // that came later.
        var notPlayed = room.Received.Count;
        link.Stalled = true;
        var stalled = Stopwatch.StartNew();

        // The device cannot tell yet: this tap waits in the link.
        NetworkCalls.Instance.PlayScene(1, "", 0);
        controller.WaitFor(NotAnswering);
        Assert.True(stalled.Elapsed < TimeSpan.FromSeconds(5), $"The dead link was shown after {stalled.Elapsed.TotalSeconds:0.0} s.");
        // The tap has had no answer, so the screen may claim neither that it plays nor that the
        // room is idle.
        Assert.False(controller.Sees("Playing") || controller.Sees("The room is not playing. Tap an app to start it."));

        // Now it can: this one is not sent at all.
        NetworkCalls.Instance.PlayScene(2, "", 0);
        controller.WaitFor("The room is not answering, so this tap was not sent. Try again when the link is back.");
        // The stall is kept up long enough for the first tap to be clearly old when the link
        // passes it on.
        controller.WaitUntil(() => stalled.Elapsed > TimeSpan.FromSeconds(4.5));

        link.Stalled = false;
        controller.WaitUntil(() => RoomNetwork.Instance.IsAnswering && !controller.Sees(NotAnswering));
        controller.WaitUntil(() => controller.Sees("From the room")
            && ScreenReader.Texts.Any(text => text.StartsWith("A tap reached the room ", StringComparison.Ordinal)), what: string.Join(", ", room.Received));
        NetworkCalls.Instance.PlayScene(3, "", 0);
        controller.WaitUntil(() => room.Received.Contains(new CmdPlayScene(3, "", 0)));
        // The first tap did get through once the link was back, but was reported as late instead
        // of being played. The second was never sent, so the third is the only new command.
        Assert.Equal([new CmdPlayScene(3, "", 0)], room.Received.Skip(notPlayed));
        Assert.True(RoomNetwork.Instance.IsConnected);
    }


    private void Join(TimeSpan? patience = null)
    {
        // Patience is set before the room and the connection are made, as both take it over. The
        // controller then gets the port of the link and not the room's, or it would bypass the
        // proxy.
        RoomNetwork.Patience = patience ?? Connection.DefaultPatience;
        room = new BareRoom(patience: RoomNetwork.Patience);
        link = new LinkProxy(room.Port);
        controller.Port = link.Port;
        controller.Start();
        RoomJoin.Instance.ConnectToIP("127.0.0.1");
        controller.FinishJoining(room);
    }

    /// <summary>Records that many values of sound on the Controller's Camera tab, and stops, which sends them.</summary>
    /// <summary>A recording under way on a slow link of a locked device, and the link then lost until the room drops it.</summary>
    private float[] RecordAndLoseTheLink()
    {
        Join();
        controller.Click("Lock to this room");
        link.BitsPerSecond = 100_000;
        float[] sound = Record(10 * UploadAssembler.PartValues);
        // With two parts in, the stall is sure to hit a recording that is partly sent.
        controller.WaitUntil(() => room.Received.Count >= 2);
        link.Stalled = true;
        controller.WaitFor(NotAnswering);
        // Both ends must have given up: the room counts no client and the device is back at its
        // join screen.
        controller.WaitUntil(() => room.Polled(room.ClientCount == 0) && controller.Sees("Join a room"));
        return sound;
    }

    private float[] Record(int values)
    {
        // The values run from 0.2 to 0.299 and are never zero, so no stretch of them can pass for
        // silence.
        float[] sound = [.. Enumerable.Range(0, values).Select(index => 0.2f + (index % 100 / 1000f))];
        Microphone.Instance.Feed([]);
        controller.Click("Camera");
        controller.Click("Record a sound");
        controller.Advance(0.6);
        Microphone.Instance.Feed(sound);
        controller.Click("Stop and save");
        // Returns when the first part has reached the room, so callers know that the upload is
        // under way.
        controller.WaitUntil(() => room.Received.OfType<CmdSaveAudioClip>().Any());
        // The recording arrives at half the level fed in. Halving a float is exact here, so
        // callers can compare without a tolerance.
        return [.. sound.Select(value => value * 0.5f)];
    }
}
