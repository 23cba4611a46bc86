/*
 * Presses keys in a room and in mpv on the same virtual screen, and times how long the picture,
 * sound or video takes to appear. Pictures and videos are recognised by the colour in their top
 * left corner, sounds by what the program writes to a file. The room is closed before mpv opens,
 * and mpv runs twice because its pictures are timed without sound output and its sound needs the
 * file. The medians of mpv then stand beside those of the room as peers.
 */
using System.Diagnostics;
using static Velmora.Testing.SampleApp;

namespace Velmora.Bench;

/// <summary>From a key press to the room's answer with 1080p media, beside an open mpv that loads the same files.</summary>
internal sealed class Latency : IBenchmark
{
    private const int Rounds = 14;

    // Longer than the room keeps its output open without a sound: just after it lets it go, and once it has.
    private static readonly int[] Silences = [11, 12];

    /// <summary>
    /// The order matters: the first mark belongs to the first key of each pair (a, c, y) and the
    /// second to the other (b, d, z).
    /// </summary>
    private static readonly (string Name, SKColor Colour)[] Marks = [("red", SKColors.Red), ("blue", SKColors.Blue)];

    public IEnumerable<Figure> Run()
    {
        using var home = new TempFolder();
        var app = MakeApp(home);
        var ours = new SoundWatch(home["ours"]);
        var theirs = new SoundWatch(home["theirs"]);
        using var screen = new VirtualScreen();
        using var watch = new ScreenWatch(screen);

        double picture, sound, prepared, unprepared;
        double[] afterSilence;
        // SDL's disk driver writes the mixed sound to the file that the watch for the room's sound
        // reads.
        Dictionary<string, string> output = new() { ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = ours.Path };
        using (var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Name], output))
        {
            room.WaitFor("Ready");
            (picture, sound, prepared) = (TimePictures(watch, "ab"), TimeSound(watch, ours), TimePictures(watch, "cd"));
            afterSilence = [.. Silences.Select(seconds => TimeSoundAfterSilence(watch, ours, seconds))];
            unprepared = TimePictures(watch, "yz");
        }

        double peerPicture, peerSound, peerVideo;
        // The one video figure of mpv serves as the peer of both the prepared and the unprepared
        // video.
        using (StartPeer(screen, home, app, "--ao=null"))
            (peerPicture, peerVideo) = (TimePictures(watch, "ab"), TimePictures(watch, "cd"));
        using (StartPeer(screen, home, app, "--ao=pcm", "--ao-pcm-waveheader=no", "--ao-pcm-file=" + theirs.Path))
            peerSound = TimeSound(watch, theirs);

        return
        [
            new Figure("Key to picture", picture, "ms", AtMost: 50) { Peer = ("mpv", peerPicture) },
            new Figure("Key to sound", sound, "ms", AtMost: 50) { Peer = ("mpv", peerSound) },
            .. Silences.Zip(afterSilence, (seconds, figure) =>
                new Figure($"Key to sound after {seconds} s of silence", figure, "ms", AtMost: 50) { Peer = ("mpv", peerSound) }),
            new Figure("Key to video, prepared ahead", prepared, "ms", AtMost: 100) { Peer = ("mpv", peerVideo) },
            new Figure("Key to video, not prepared", unprepared, "ms", AtMost: 200) { Peer = ("mpv", peerVideo) },
        ];
    }

    /// <summary>
    /// Moving 1080p30 with sound. Its top left corner has the colour; the square beside that changes with each frame.
    /// </summary>
    public static string MakeVideo(string path, string colour) => SampleMedia.Make(
        path, "-f", "lavfi", "-i", $"testsrc2=s=1920x1080:r=30:d=12,drawbox=w=128:h=128:t=fill:c={colour}",
        "-f", "lavfi", "-i", "nullsrc=s=128x128:r=30:d=12,geq=40+mod(N\\,4)*50:128:128", "-f", "lavfi", "-i", "sine=d=12",
        "-filter_complex", "overlay=128:0", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-colorspace", "bt470bg");

    private static SampleApp MakeApp(TempFolder home)
    {
        var app = new SampleApp(home);
        app.Settings.ResetFromStart = app.Settings.Check_From_Start = true;
        app.Step("", Says("Ready"));
        app.Step("S", Element("Sound", "beep"));
        SampleMedia.Tone(app["Sounds", "beep.mp3"], seconds: 0.2);
        foreach (var (index, (name, _)) in Marks.Index())
        {
            SampleMedia.Make(
                app["Images", name + ".jpg"], "-f", "lavfi", "-i",
                $"testsrc2=s=1920x1080,drawbox=w=128:h=128:t=fill:c={name}", "-frames:v", "1", "-q:v", "3");
            MakeVideo(app["Videos", name + ".mp4"], name);
            // Cuts out a string of one letter: index 0 gives "A" and index 1 gives "B".
            app.Step("AB"[index..][..1], Element("Image", name, 0));
            app.Step("CD"[index..][..1], Element("Video", name, 0, "Volume=100"));
        }

        // More videos on earlier keys than are prepared ahead leave those on the last two keys unprepared.
        foreach (char key in "EFGHIJ")
            app.Step(key.ToString(), Element("Video", "red", 0));
        foreach (var (key, (name, _)) in "YZ".Zip(Marks))
        {
            // Files of their own, so that having "red" and "blue" prepared for earlier keys is no
            // help to Y and Z.
            MakeVideo(app["Videos", $"other {name}.mp4"], name);
            app.Step(key.ToString(), Element("Video", "other " + name, 0, "Volume=100"));
        }

        return app.Save();
    }

    private static ChildProcess StartPeer(VirtualScreen screen, TempFolder home, SampleApp app, params string[] output)
    {
        (char Key, string File)[] files =
        [
            ('a', app["Images", "red.jpg"]), ('b', app["Images", "blue.jpg"]), ('s', app["Sounds", "beep.mp3"]),
            ('c', app["Videos", "red.mp4"]), ('d', app["Videos", "blue.mp4"]),
        ];
        // One binding a line, such as: a loadfile "red.jpg", with the full path. These are the
        // keys that the room's steps use for the same files.
        AtomicFile.Write(home["keys"], string.Concat(files.Select(entry => $"{entry.Key} loadfile \"{entry.File}\"\n")));
        var mpv = Shell.Start(screen.Environment,
        [
            "mpv", "--no-config", "--no-terminal", "--idle", "--force-window", "--fs",
            "--vo=x11", "--profile=sw-fast", "--no-osc", "--image-display-duration=inf",
            "--input-conf=" + home["keys"], .. output,
        ]);
        // Waits for the visible window, so that the start of mpv doesn't fall into the first key
        // press.
        screen.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", mpv.Id.ToText());
        return mpv;
    }

    /// <summary>
    /// The key and the expected colour alternate together, so the picture left by the round before
    /// can't pass for the answer. Pixel 64, 64 is the middle of the coloured square of 128.
    /// </summary>
    private static double TimePictures(ScreenWatch watch, string keys) =>
        Median(round => watch.Time(keys[round % 2], () => watch.Pixel(64, 64).IsNear(Marks[round % 2].Colour, tolerance: 60)));

    private static double TimeSound(ScreenWatch watch, SoundWatch sound) => Median(_ =>
    {
        // Taken before the key press, so that the beep of an earlier round doesn't count as the
        // answer.
        long start = Stopwatch.GetTimestamp();
        return watch.Time('s', () => sound.HeardSince(start));
    });

    /// <summary>
    /// Waits the given silence before each press and takes five rounds instead of 14, as 12 s of
    /// silence already makes a minute of waiting.
    /// </summary>
    private static double TimeSoundAfterSilence(ScreenWatch watch, SoundWatch sound, int seconds) =>
        Figure.Median(Enumerable.Range(0, 5).Select(_ =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            long start = Stopwatch.GetTimestamp();
            return watch.Time('s', () => sound.HeardSince(start));
        }));

    private static double Median(Func<int, double> press) => Figure.Median(Enumerable.Range(0, Rounds).Select(round =>
    {
        // Keeps the rounds apart: the beep lasts 0.2 s and has ended long before the next press.
        // The pause comes before the press and isn't part of the time.
        Thread.Sleep(1200);
        return press(round);
    }));
}
