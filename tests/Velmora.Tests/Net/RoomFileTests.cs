/*
 * Checks what the room writes into an app's folders: uploaded sounds, its own microphone
 * recordings and captures of its displays. Play adds one step to the sample app, saves it, starts
 * the room and returns once the step is playing, because recordings are kept only while an app is
 * open. Files are written behind the frame loop, so the tests wait for the media library or the
 * file before they look at the bytes, the length or the pixels.
 */
using System.Text;
using Velmora.Engine.Audio;
using Velmora.Room.Clients;
using Velmora.Room.MediaLibrary;
using Velmora.Room.Net;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Net;

/// <summary>The recordings and pictures that end up among an app's files.</summary>
public sealed class RoomFileTests : IDisposable
{
    /// <summary>
    /// Three displays let the capture test leave the middle one idle between two busy ones.
    /// </summary>
    private readonly Driver room = new(displays: 3);
    private readonly SampleApp app;

    public RoomFileTests() => app = new SampleApp(room.Home);

    public void Dispose() => room.Dispose();

    [Fact]
    public void An_upload_becomes_the_next_sound_of_the_app()
    {
        // R1 is already there, so the upload has to take the next name, R2, and leave R1 alone.
        SampleMedia.Tone(app["Sounds", "R1.wav"]);
        using var client = Play(Says("playing")).Connect();

        // The clip has 4 + 22,046 = 22,050 values in two channels, which is 11,025 per channel or
        // half a second at 22,050 Hz.
        client.Send(UploadAssembler.Split(new SampleClip([3, -3, float.NaN, 0.5f, .. new float[22_046]], 2, 22050), "key"));

        room.WaitUntil(() => AppMediaLibrary.Instance.Media[MediaKind.Sound] is [{ Name: "R2" }, _]);
        string path = app["Sounds", "R2.wav"];
        byte[] format = Shell.Run(
            [], "ffprobe", "-v", "error", "-show_entries", "stream=codec_name,sample_rate,channels,duration", "-of", "csv=p=0", path);
        Assert.Equal("pcm_s16le,22050,2,0.500000", Encoding.ASCII.GetString(format).Trim());
        // The first four samples follow the 44-byte header as little-endian 16-bit numbers. 3 and
        // -3 are limited to 1 and -1, giving 32767 and -32767; NaN becomes 0; 0.5 becomes 16383,
        // cut down from 16383.5.
        Assert.Equal("FF7F" + "0180" + "0000" + "FF3F", Convert.ToHexString(File.ReadAllBytes(path), 44, 8));
    }

    [Fact]
    public void Without_an_app_nothing_is_written_and_the_sender_is_told()
    {
        using var client = room.Start().Connect();

        client.Send([new CmdSavePic(), .. UploadAssembler.Split(new SampleClip([0.5f], 1, 44100), "key")]);

        room.WaitUntil(() => client.Notices is ["No app is open in the room, so the recording was not kept."]);
        Assert.True(client.IsConnected);
        // The picture command came first and must leave no file either, so the whole home folder
        // is searched for both endings.
        Assert.DoesNotContain(Directory.GetFiles(room.Home.Path, "*", SearchOption.AllDirectories), file => file[^4..] is ".wav" or ".jpg");
    }

    [Fact]
    public void Recordings_that_wait_for_the_disk_are_bounded_by_their_length_as_well_as_their_number()
    {
        Play(Says("playing"));
        using var disk = new ManualResetEventSlim();
        // The cast comes before the multiplication, so that the product is worked out as a long.
        long full = (long)UploadAssembler.MaxSeconds * Microphone.Frequency;
        var store = RecordingStore.Instance;

        store.Add(Slowly, full);
        Assert.False(store.IsFlooded);
        // Two entries are few in number, so it is their stated length that makes the store report
        // a flood.
        store.Add(Slowly, full);
        Assert.True(store.IsFlooded);

        disk.Set();
        room.WaitUntil(() => AppMediaLibrary.Instance.Media[MediaKind.Sound] is [_, _]);
        Assert.False(store.IsFlooded);

        // Stands in for a slow disk: it holds the store's work until the event is set. The clip it
        // returns is one sample long, since the store counts the length passed to Add.
        SampleClip Slowly()
        {
            disk.Wait();
            return new SampleClip([0.5f], 1, 44100);
        }
    }

    [Fact]
    public void The_rooms_own_recording_stops_by_itself_keeps_its_beginning_and_plays_back()
    {
        Play(Says("playing"));
        Microphone.Instance.Feed([]);
        GlobalCommands.Run("StartRecording");
        room.Advance(0.6);
        Assert.True(ScreenInfos.All[0].RecordingImage.Visible);

        // One second of tone and 599 of silence fill 600 seconds, and the 880 Hz tone comes after
        // them. The saved file must last one second: the silent end is cut off and the late tone
        // is not in it, as keeping that would give 601 seconds.
        Microphone.Instance.Feed(Ear.Sine(1));
        float[] second = new float[Microphone.Frequency];
        for (int i = 1; i < 600; i++)
            Microphone.Instance.Feed(second);
        Microphone.Instance.Feed(Ear.Sine(1, hertz: 880));
        room.Advance(601);

        room.WaitUntil(() => AppMediaLibrary.Instance.Media.Find(MediaKind.Sound, "R1") is not null);
        Assert.False(ScreenInfos.All[0].RecordingImage.Visible || RecordAndSerializeAudio.Instance.Recording);
        Assert.Equal(1, Wav.Decode(File.ReadAllBytes(app["Sounds", "R1.wav"]))!.Seconds, 0.01);
        var ear = new Ear();
        GlobalCommands.Run("Playback");
        room.WaitUntil(() => ear.Level(440) > 0.4);
        // Playback is run once more before Stop, and nothing may be heard 0.2 s later.
        GlobalCommands.Run("Playback");
        GlobalCommands.Run("Stop");
        room.Advance(0.2);
        Assert.Equal(0, ear.Peak());
    }

    [Fact]
    public void A_capture_saves_each_busy_display_without_the_overlay_even_if_its_client_leaves()
    {
        SampleMedia.Picture(app["Images", "flag.png"], SKColors.Red, SKColors.Blue);
        SampleMedia.Video(app["Videos", "film.mp4"], ["lime", "yellow"]);
        // This name is taken before the capture, so its content shows whether a capture overwrites
        // an existing picture.
        AtomicFile.Write(app["Screenshots", "ScreenPic2.jpg"], "kept");
        Play(Element(ElementTypes.Image, "flag", 0), Element(ElementTypes.Video, "film", 2, "Loop=true"));
        room.WaitUntil(() => room.Pixel(600, 540).IsNear(SKColors.Red) && room.Pixel(600, 540, display: 2).IsNear(SKColors.Lime));

        // The client is gone as soon as the capture has begun, and the pictures must still be
        // finished.
        using (var client = room.Connect())
        {
            client.Send(new CmdSavePic());
            room.WaitFor("Taking ScreenShot");
        }

        room.WaitUntil(() => !LoadingScreen.Instance.IsLoading && File.Exists(app["Screenshots", "ScreenPic3.jpg"]), hurry: true);
        Assert.Equal("kept", File.ReadAllText(app["Screenshots", "ScreenPic2.jpg"]));
        // Two busy displays give two pictures beside the one that was there. The idle display adds
        // none.
        Assert.Equal(3, Directory.GetFiles(app["Screenshots"]).Length);
        foreach (var (number, left, right) in new[] { (1, SKColors.Red, SKColors.Blue), (3, SKColors.Lime, SKColors.Yellow) })
        {
            using var codec = SKCodec.Create(app["Screenshots", $"ScreenPic{number}.jpg"]);
            using var picture = SKBitmap.Decode(codec);
            Assert.Equal(SKEncodedImageFormat.Jpeg, codec.EncodedFormat);
            Assert.True(picture.GetPixel(600, 540).IsNear(left) && picture.GetPixel(1300, 540).IsNear(right));
        }
    }

    private Driver Play(params SceneElement[] elements)
    {
        app.Step("", elements);
        room.Start(app.Save().Name).WaitUntil(() => SceneUI.Instance.PlayingScene, hurry: true);
        return room;
    }
}
