/*
 * Checks sound going out and coming in: file clips, mixing, microphone listeners, loss and return
 * of the output, and WAV data. Many tests use a mixer and a microphone without devices on a stage
 * with a manual clock; Pass moves the clock and runs one frame, and Ear measures what was mixed.
 * Tests of real devices use SDL's disk driver, with files or a named pipe in place of a sound
 * card, and poll with Shell.WaitUntil because SDL works on its own threads. Hints for SDL are set
 * before the device is opened.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine;

public sealed class AudioTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new();
    private readonly Stage stage;
    private readonly Mixer mixer;
    private readonly Microphone microphone;
    private readonly Ear ear;

    public AudioTests()
    {
        stage = new Stage(clock);
        mixer = stage.Root.Add(new Mixer(useDevice: false));
        microphone = stage.Root.Add(new Microphone(useDevice: false));
        ear = new Ear(mixer);
    }

    public void Dispose()
    {
        // The stage goes first, so that the folder is not removed under a mixer that may still be
        // reading from it.
        stage.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The first name has an apostrophe, a space and a dash, characters that can be misread when a
    /// file name is passed to a command.
    /// </summary>
    [Theory]
    [InlineData("it's -a.wav")]
    [InlineData("a.ogg")]
    [InlineData("a.mp3")]
    public async Task A_file_plays_at_its_pitch_and_the_chosen_volume_and_then_ends(string name)
    {
        string path = SampleMedia.Tone(folder[name], seconds: 1, level: 0.8);
        var clip = FileClip.For(path);
        // Frames here do not wait for the file to be read, so the clip has to be loaded before the
        // clock moves on.
        Assert.True(FileClip.LooksLikeSound(path) && await clip.Loaded);

        var voice = mixer.Play(clip, volume: 0.5f);
        Pass(0.9);
        // A level of 0.8 at half volume gives 0.4.
        Assert.Equal(0.4, ear.Level(440), 0.03);
        // Brings the total to 1.2 s, past the end of the one-second tone.
        Pass(0.3);
        Assert.Equal((false, 0), (voice.IsPlaying, ear.Peak()));
    }

    [Fact]
    public async Task A_long_file_goes_on_past_what_is_kept_in_memory_without_a_seam()
    {
        // The tone lasts 4 s, so the last 0.05 s come from the second round of the loop.
        const double Played = 4.05;
        var clip = FileClip.For(SampleMedia.Tone(folder["long.wav"], seconds: 4));
        await clip.Loaded;
        mixer.Play(clip, loop: true);

        // As a sound card does, the mixer takes a frame at a time, and never more than real time has brought.
        var real = Stopwatch.StartNew();
        for (double heard = 0; heard < Played; await Task.Delay(1))
        {
            // The smallest of three: the real time not yet heard, one frame of 1/60 s, and what is
            // left to play. After a stall of 0.1 s the arrears are made up in steps of about 0.017
            // s, not in one leap.
            double step = Math.Min(Math.Min(real.Elapsed.TotalSeconds - heard, 1 / 60.0), Played - heard);
            if (step > 0)
            {
                Pass(step);
                heard += step;
            }
        }

        // Measured over the last 4 s as a whole, where a gap or a jump in phase anywhere would
        // lower the level. The tone makes 1,760 full cycles in 4 s, so the loop joins without a
        // jump of its own.
        Assert.Equal(0.5, Ear.LevelOf(ear.Samples.AsSpan(^(4 * Mixer.Frequency)), 440), 0.005);
        Assert.Equal(0.5, ear.Level(440), 0.01);
    }

    [Theory]
    [InlineData("loud.wav")]
    [InlineData("loud.mp4")]
    public async Task Loud_surround_sound_is_mixed_down_without_clipping_and_each_channel_on_its_side(string name)
    {
        // A tone of its own in each channel of 5.1 (front left, front right, centre, low, back left, back right), each
        // near full scale: their plain sum is more than twice full scale.
        int[] tones = [200, 300, 700, 50, 500, 600];
        string channels = string.Join('|', tones.Select(hertz => $"0.9*sin(2*PI*{hertz}*t)"));
        // The MP4 case adds a small plain picture and AAC sound, so the same six channels also
        // pass through a video file.
        string[] video = name.EndsWith(".mp4", StringComparison.Ordinal)
            ? ["-f", "lavfi", "-i", "color=s=64x36:r=30:d=1", "-pix_fmt", "yuv420p", "-c:a", "aac", "-b:a", "384k"]
            : [];
        string path = SampleMedia.Make(folder[name], ["-f", "lavfi", "-i", $"aevalsrc={channels}:s=48000:c=5.1:d=1", .. video]);
        var clip = FileClip.For(path);
        Assert.True(await clip.Loaded);

        mixer.Play(clip);
        Pass(0.9);

        float[] left = ear.Samples;
        Assert.Equal(0, left.Count(sample => Math.Abs(sample) >= 0.999f));
        // Worked out for the left side: the front has weight 1, the centre and the back left 0.707
        // each, all divided by their sum of 2.414. That gives about 0.373 for the front and 0.264
        // for the other two, which add up to 0.9 and so stay below full scale. The right channels
        // and the low one must not be heard here.
        double front = 0.9 / (1 + 2 * 0.707);
        double[] expected = [front, 0, 0.707 * front, 0, 0.707 * front, 0];
        Assert.All(tones.Zip(expected), tone => Assert.Equal(tone.Second, Ear.LevelOf(left, tone.First), 0.015));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("This is no sound.")]
    public async Task A_missing_or_damaged_file_is_a_voice_that_ends(string? content)
    {
        // With null no file is made at all; the other cases make an empty one and one that holds
        // only text.
        if (content is not null)
            AtomicFile.Write(folder["bad.mp3"], content);

        var clip = FileClip.For(folder["bad.mp3"]);
        // Played before loading has ended, and as a loop: a loop over nothing must end rather than
        // start again for ever.
        var voice = mixer.Play(clip, loop: true);

        Assert.False(await clip.Loaded || FileClip.LooksLikeSound(folder["bad.mp3"]));
        Pass(0.1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Voices_mix_loop_pause_and_stop_each_by_itself()
    {
        // 300 Hz makes 150 full cycles in half a second, so the loop has no jump. The lower rate
        // of 22,050 also makes the mixer convert it.
        var low = mixer.Play(new SampleClip(Ear.Sine(0.5, 300, 0.3, 22050), 1, 22050), loop: true);
        var high = mixer.Play(new SampleClip(Ear.Sine(1, 1000, 0.2), 1, 44100));
        Pass(0.5);
        Assert.Equal(0.2, ear.Level(1000), 0.01);

        high.Paused = true;
        // The paused voice has half a second left. If its time ran on during these 5 s, it would
        // be over and could not be heard again below.
        Pass(5);
        Assert.Equal(0.3, ear.Level(300), 0.01);
        Assert.Equal(0, ear.Level(1000), 0.01);

        high.Paused = false;
        low.Stop();
        Pass(0.3);
        Assert.Equal(0, ear.Level(300), 0.01);
        Assert.Equal(0.2, ear.Level(1000), 0.01);
    }

    [Fact]
    public void Each_listener_hears_the_microphone_at_its_own_rate_until_it_leaves()
    {
        List<float> speech = [], recording = [];
        using var recogniser = microphone.Listen(samples => speech.AddRange(samples), 16000);
        var recorder = microphone.Listen(samples => recording.AddRange(samples));
        // 12,000 Hz is above half of 16,000, so a listener at that rate cannot hold it. Without a
        // filter it would turn up at 16,000 - 12,000 = 4,000 Hz, which is measured below.
        float[] sound = [.. Ear.Sine(1, 440, 0.4).Zip(Ear.Sine(1, 12000, 0.4), (low, high) => low + high)];

        foreach (float[] piece in sound.Chunk(441))
            microphone.Feed(piece);
        recorder.Dispose();
        // Fed after the recorder has left: it must be missing from the recording, though the
        // microphone still keeps it among its recent samples.
        microphone.Feed([0.25f]);

        Assert.Equal(sound, recording);
        // A few samples of room, since a rate converter may hold some back at the end.
        Assert.Equal(16000, speech.Count, 10.0);
        Assert.Equal(0.4, Ear.LevelOf([.. speech], 440, 16000), 0.01);
        Assert.Equal(0, Ear.LevelOf([.. speech], 4000, 16000), 0.01);
        float[] newest = new float[2];
        microphone.CopyRecent(newest);
        Assert.Equal([sound[^1], 0.25f], newest);
    }

    [Fact]
    public void A_real_microphone_is_opened_for_its_first_listener()
    {
        AtomicFile.Write(folder["input.raw"], MemoryMarshal.AsBytes(Enumerable.Repeat(0.5f, 1 << 20).ToArray().AsSpan()).ToArray());
        // The override priority wins over a driver chosen in the environment, so no real card is
        // used.
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, "disk", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_INPUT_FILE, folder["input.raw"]);
        var real = stage.Root.Add(new Microphone());
        bool heard = false;

        // The last sample of a block is tested, where the converter to 16,000 Hz has had time to
        // settle, and |= keeps the first success.
        using var listener = real.Listen(samples => heard |= samples.Length > 0 && Math.Abs(samples[^1] - 0.5) < 0.01, 16000);

        Shell.WaitUntil(() => heard && real.IsPresent);
    }

    [Theory]
    [InlineData(false, "The sound output (System audio playback device) does not answer: it has taken no sound for a second.")]
    [InlineData(true, "The sound output (System audio playback device) does not answer: it was unplugged or failed.")]
    public void An_output_that_hangs_or_goes_away_in_the_middle_of_a_sound_is_told_of_and_the_sound_keeps_its_time(
        bool goesAway, string told)
    {
        // The pipe must exist before SDL opens its path, or SDL would make an ordinary file there.
        using var reader = new PipeReader(folder["output"]);
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, "disk", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, reader.Path);
        var real = stage.Root.Add(new Mixer());
        string? lost = null, back = null;
        real.OutputLost += text => lost = text;
        real.OutputBack += text => back = text;
        var voice = real.Play(new SampleClip(Ear.Sine(3), 1, Microphone.Frequency));
        // Sound has to be flowing first, so that the loss falls in the middle of the clip.
        Shell.WaitUntil(() => reader.Received > 0);

        // Leaving closes the reading end, so writes fail. Stopping keeps it open but unread, so
        // the pipe fills and writes hang.
        if (goesAway)
            reader.Leave();
        else
            reader.Stop();
        Shell.WaitUntil(() => Passed(0.02, () => lost is not null));
        Assert.StartsWith(told, lost);

        // The frames take the sound on meanwhile, faster than real time here.
        double from = clock.Seconds;
        Shell.WaitUntil(() => Passed(0.1, () => !voice.IsPlaying));
        // The clip lasts 3 s in all. It may end no later than that by the stage's clock, give or
        // take a few frames, though no output takes it.
        Assert.InRange(clock.Seconds - from, 0, 3.2);
        // Nobody reads the pipe again after Leave, so only a stopped output can come back.
        if (goesAway)
            return;

        reader.Go();
        Shell.WaitUntil(() => Passed(0.02, () => back is not null));
        Assert.Equal("The sound output (System audio playback device) is back.", back);
    }

    [Fact]
    public void A_lost_output_is_opened_again_once_one_is_there_though_its_first_opening_is_refused_and_a_loop_plays_on()
    {
        const string Name = "System audio playback device";
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_AUDIO_DRIVER, "disk", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["first.raw"]);
        bool plugged = true;
        // The list of devices depends on `plugged`, so the test pulls and returns the card by
        // changing that variable.
        var real = stage.Root.Add(new Mixer(fill => AudioDevice.Output(Mixer.Frequency, 2, fill, () => plugged ? [Name] : [])));
        string? lost = null, back = null;
        real.OutputLost += text => lost = text;
        real.OutputBack += text => back = text;
        bool refused = false;
        // Kept in a variable so that the same delegate can be taken off Log.Written, which
        // outlives this test.
        Action<LogLine> note = line => refused |= line.Text.StartsWith("The sound output cannot be opened", StringComparison.Ordinal);
        Log.Written += note;
        try
        {
            var loop = real.Play(new SampleClip(Ear.Sine(1, 440, 0.5), 1, Microphone.Frequency), loop: true);
            Shell.WaitUntil(() => File.Exists(folder["first.raw"]) && new FileInfo(folder["first.raw"]).Length > 0);

            plugged = false;
            Shell.WaitUntil(() => Passed(0.02, () => lost is not null));
            Assert.StartsWith($"The sound output ({Name}) does not answer: it was unplugged or failed.", lost);

            // The card is listed again before it can be opened, and can be a moment later with no change to the list.
            SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["not yet", "second.raw"]);
            plugged = true;
            Shell.WaitUntil(() => Passed(0.02, () => refused));
            // Only the path changes; the list of devices stays as it is, so the mixer has to try
            // again by itself.
            SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["second.raw"]);
            Shell.WaitUntil(() => Passed(0.02, () => back is not null));
            Assert.Equal($"The sound output ({Name}) is back.", back);

            // The loop goes on into the new output: a tenth of a second of it, left and right interleaved.
            const int Frames = Mixer.Frequency / 10;
            // Waits for twice the stretch that is measured, so the last tenth of a second lies
            // clear of the start of the new output.
            Shell.WaitUntil(() => Passed(0.02, () => new FileInfo(folder["second.raw"]).Length >= 2 * Frames * 2 * sizeof(float)));
            byte[] bytes = File.ReadAllBytes(folder["second.raw"]);
            // A stereo frame is two floats, 8 bytes. The file is still being written and may end
            // within one, so 20 bytes, say, would be cut to 16.
            var written = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length / 8 * 8));
            float[] left = [.. written[^(2 * Frames)..].ToArray().Where((_, i) => i % 2 == 0)];
            Assert.True(loop.IsPlaying);
            Assert.Equal(0.5, Ear.LevelOf(left, 440), 0.02);
        }
        finally
        {
            Log.Written -= note;
        }
    }

    [Fact]
    public void The_output_is_let_go_after_a_silence_by_itself_and_never_in_the_frame_of_a_sound()
    {
        StandInOutput? output = null;
        var alone = stage.Root.Add(new Mixer(fill => output = new StandInOutput(fill)));
        var keys = stage.Root.Add(new Component());
        var click = new SampleClip(Ear.Sine(0.05), 1, Microphone.Frequency);
        alone.Play(click);
        Pass(0.1);
        double heard = clock.Seconds;
        output!.Take(0.1);
        Pass(0.1);

        // The resting loop wakes for the release, rather than leaving it to the next key's frame.
        Assert.Equal(heard + 10, stage.NextDue, 1e-9);

        // A key 11 s later starts a routine that asks for a sound later in its frame, as a step's sound does.
        clock.Seconds += 11;
        // At 11 s the release, due after 10 s, and the key fall in the same frame. The sound asked
        // for later in that frame must win, so no `false` may be recorded.
        stage.RunFrame(() => keys.StartRoutine("Press", PlayLaterInTheFrame()));
        Pass(0.02);
        Pass(0.02);
        Assert.Equal([true], output.Changes);

        output.Take(0.1);
        Pass(0.1);
        // Now no key comes, so the same silence must end in a release.
        Pass(10.1);
        Pass(0.02);
        Assert.Equal([true, false], output.Changes);

        IEnumerable<Wait> PlayLaterInTheFrame()
        {
            // Goes on later in the same frame, not in the next one.
            yield return Wait.RestOfFrame;
            alone.Play(click);
        }
    }

    [Fact]
    public void Wav_data_has_the_usual_header_and_is_read_to_its_end_whatever_its_length_says()
    {
        byte[] bytes = Wav.Encode(new SampleClip([0.5f, -2f], 2, 8000));
        Assert.Equal(
            "524946462800000057415645666D74201000000001000200401F0000007D0000040010006461746104000000FF3F0180",
            Convert.ToHexString(bytes));

        // These four bytes of the header hold the length of the sound data. Filled with FF they
        // claim about 4 GB, so the reader has to stop where the bytes end.
        bytes.AsSpan(40, 4).Fill(0xFF);
        var clip = Wav.Decode(bytes)!;
        Assert.Equal((2, 8000, 2), (clip.Channels, clip.Frequency, clip.Samples.Length));
        // 30 bytes end inside the 44-byte header, and the answer is null, not an exception.
        Assert.Null(Wav.Decode(bytes.AsSpan(0, 30)));
    }

    /// <summary>
    /// The clock moves before the frame runs, so the frame sees the new time. The whole span is one
    /// frame, however long it is.
    /// </summary>
    private void Pass(double seconds)
    {
        clock.Seconds += seconds;
        stage.RunFrame();
    }

    /// <summary>
    /// For polling: what is waited for comes about in the frames, so each look at the condition has
    /// to run one first.
    /// </summary>
    private bool Passed(double seconds, Func<bool> condition)
    {
        Pass(seconds);
        return condition();
    }

    /// <summary>An output that opens at once, takes sound when told, and keeps every change of whether it is wanted.</summary>
    private sealed class StandInOutput(Action<Span<float>> fill) : ISoundOutput
    {
        public List<bool> Changes { get; } = [];

        public bool Wanted
        {
            get;
            set
            {
                field = value;
                // Every assignment is recorded, even one that repeats the value, so the lists
                // compared in the test also show that nothing was set twice.
                Changes.Add(value);
            }
        }

        public bool IsOpen => Wanted;

        public bool IsPresent => true;

        public bool Answers => true;

        /// <summary>
        /// Two samples for each frame, left and right, filled on the calling thread.
        /// </summary>
        public void Take(double seconds) => fill(new float[2 * (int)(seconds * Mixer.Frequency)]);
    }

    /// <summary>A named pipe that a thread reads, as a sound card takes its blocks, until it stops or leaves.</summary>
    private sealed class PipeReader : IDisposable
    {
        private readonly ManualResetEventSlim going = new(true);
        private readonly Thread thread;
        /// <summary>
        /// Set by the test's thread and read by the reader's, hence volatile.
        /// </summary>
        private volatile bool leaving;
        private long received;

        public PipeReader(string path)
        {
            Path = path;
            Shell.Run([], "mkfifo", path);
            // Opening a named pipe to read waits for a writer, so it happens on a thread of its
            // own; as a background thread it cannot keep the process alive if no writer comes.
            thread = new Thread(Read) { IsBackground = true };
            thread.Start();
        }

        public string Path { get; }

        public long Received => Interlocked.Read(ref received);

        public void Stop() => going.Reset();

        public void Go() => going.Set();

        public void Leave()
        {
            // The flag is set before the gate opens, so a reader held at the gate wakes, sees it
            // and ends. After the join the pipe is closed.
            leaving = true;
            going.Set();
            thread.Join();
        }

        public void Dispose()
        {
            if (!leaving)
                Leave();
        }

        private void Read()
        {
            using var pipe = new FileStream(Path, FileMode.Open, FileAccess.Read);
            byte[] buffer = new byte[4096];
            // The gate is passed after each block has been counted, so a read already under way
            // when Stop is called still finishes. A read of 0 bytes means that the writer has
            // closed the pipe.
            for (int read; !leaving && (read = pipe.Read(buffer)) > 0; going.Wait())
                Interlocked.Add(ref received, read);
        }
    }
}
