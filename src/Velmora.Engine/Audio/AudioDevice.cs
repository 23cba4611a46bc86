using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Scenes;
using static SDL.SDL3;

namespace Velmora.Engine.Audio;

/// <summary>
/// The computer's default output or microphone. It is opened off the main thread, also when plugged in later. An output
/// that goes away or stops taking sound is told of once, and of again when it is back.
/// </summary>
internal sealed class AudioDevice : Component, ISoundOutput
{
    // A short block for sound that must start at once. Listening is not in a hurry, and takes larger blocks, so that its
    // thread wakes about twenty times a second instead of a hundred.
    private const string PlaybackFrames = "480";
    private const string RecordingFrames = "2048";

    // SDL keeps its lists of devices up to date on threads of its own. Reading them on the frame thread once a second
    // woke a resting program for two frames a second; a timer reads them instead, and hands a change to the frames.
    private static readonly TimeSpan CheckPeriod = TimeSpan.FromSeconds(1);

    // The output asks for a block every 10 ms. Far longer without one, it hangs: a device that stopped, or a pipe that
    // nobody reads.
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(1);

    // The block size is a hint that each opening reads.
    private static readonly Lock Opening = new();

    private readonly bool recording;
    private readonly SDL_AudioSpec format;
    private readonly Action<Span<float>> exchange;
    private readonly Func<IReadOnlyCollection<string>> listed;
    private readonly float[] buffer = new float[4096];
    private readonly Lock counting = new();
    private Task changing = Task.CompletedTask;
    private GCHandle self;
    private bool initialised;
    private int devices;
    private int counted;
    private Timer? watch;
    private volatile nint stream;
    private volatile bool refused;
    private volatile bool lost;
    private volatile bool stalled;
    private SDL_AudioDeviceID opened;
    private long lastExchange;
    private string? problem;
    private string? refusal;

    private AudioDevice(bool recording, int frequency, int channels, Action<Span<float>> exchange,
        Func<IReadOnlyCollection<string>>? listed = null)
    {
        (this.recording, this.exchange, this.listed) = (recording, exchange, listed ?? PlaybackNames);
        format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = channels, freq = frequency };
    }

    public bool IsPresent => devices > 0 && !refused && !lost;

    public bool IsOpen => stream != 0;

    public bool Answers => !stalled;

    /// <summary>Whether the device is to be held open.</summary>
    public bool Wanted
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    }

    /// <summary>Raised on the main thread with a sentence for staff when the output stops answering, and when it is back.</summary>
    public event Action<string>? Lost, Back;

    /// <param name="listed">The names of the outputs there are; SDL's list unless a test stands in for it.</param>
    public static AudioDevice Output(int frequency, int channels, Action<Span<float>> fill,
        Func<IReadOnlyCollection<string>>? listed = null) =>
        new(recording: false, frequency, channels, fill, listed) { Wanted = true };

    public static AudioDevice Input(int frequency, Action<Span<float>> captured) => new(recording: true, frequency, 1, captured);

    protected override void OnEnable()
    {
        initialised = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (!initialised)
        {
            Log.Warning($"There is no sound system: {SDL_GetError()}");
            return;
        }

        self = GCHandle.Alloc(this);
        counted = devices = CountDevices();
        Apply();
        Timer? started = null;
        started = watch = new Timer(_ => CheckDevices(started!), null, CheckPeriod, CheckPeriod);
    }

    protected override void OnDisable()
    {
        if (!initialised)
            return;

        lock (counting)
            initialised = false;
        watch?.Dispose();
        watch = null;

        // An output that hangs holds SDL's lock, so that closing it would hang the program's end too.
        if (stalled)
            return;

        changing.GetAwaiter().GetResult();
        Close();
        self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnData(nint userData, SDL_AudioStream* stream, int bytes, int totalBytes)
    {
        try
        {
            ((AudioDevice)GCHandle.FromIntPtr(userData).Target!).Exchange(stream, bytes);
        }
        catch (Exception error)
        {
            Log.Error("The audio thread failed", error);
        }
    }

    private unsafe void Exchange(SDL_AudioStream* open, int bytes)
    {
        Volatile.Write(ref lastExchange, Stopwatch.GetTimestamp());
        fixed (float* data = buffer)
        {
            int room = buffer.Length * sizeof(float);
            while (recording && SDL_GetAudioStreamData(open, (nint)data, room) is > 0 and var received)
                exchange(buffer.AsSpan(0, received / sizeof(float)));

            for (; !recording && bytes > 0; bytes -= room)
            {
                exchange(buffer.AsSpan(0, Math.Min(bytes, room) / sizeof(float)));
                SDL_PutAudioStreamData(open, (nint)data, Math.Min(bytes, room));
            }
        }
    }

    /// <summary>On the timer's thread.</summary>
    private void CheckDevices(Timer from)
    {
        int count;
        bool gone;
        lock (counting)
        {
            if (!initialised)
                return;

            count = CountDevices();
            gone = !recording && Watch();

            // After a loss every look tries again while an output is listed: the number of outputs need not change (the
            // card is pulled and another stays), and SDL may refuse the first opening of one that has just come back.
            bool again = problem is not null && Wanted && !IsOpen && count > 0;
            if (count == counted && !gone && !again)
                return;

            counted = count;
        }

        MainThread.Post(() =>
        {
            if (watch != from)
                return;

            (devices, refused, lost) = (count, false, gone);
            Apply();
        });
    }

    /// <summary>
    /// On the timer's thread: what the output has become since the last look. Returns whether it is let go, as SDL no
    /// longer lists the device that the stream plays to (unplugged, or failed so that SDL gave it up, though it still takes
    /// sound); a stream that hangs is kept, as closing it would hang as well, and is told of until it takes sound again.
    /// </summary>
    private bool Watch()
    {
        if (!IsOpen || opened == 0 || SDL_GetAudioDeviceName(opened) is not { } name)
            return false;

        if (!listed().Contains(name))
        {
            opened = 0;
            if (problem is null)
            {
                string text = problem = $"The sound output ({name}) does not answer: it was unplugged or failed. Check that "
                    + "it is plugged in and switched on. Sound comes back as soon as an output is there.";
                MainThread.Post(() => Tell(Lost, Log.Warning, text));
            }

            return true;
        }

        bool hangs = Stopwatch.GetElapsedTime(Volatile.Read(ref lastExchange)) > LongestSilence;
        if (hangs && !stalled)
        {
            string text = problem = $"The sound output ({name}) does not answer: it has taken no sound for a second. Check "
                + "that it is plugged in and switched on.";
            MainThread.Post(() => Tell(Lost, Log.Warning, text));
        }
        else if (!hangs && problem is not null)
        {
            problem = null;
            MainThread.Post(() => Tell(Back, Log.Info, $"The sound output ({name}) is back."));
        }

        stalled = hangs;
        return false;
    }

    private static void Tell(Action<string>? listeners, Action<string> log, string text)
    {
        log(text);
        listeners?.Invoke(text);
    }

    private int CountDevices()
    {
        if (!recording)
            return listed().Count;

        using var found = SDL_GetAudioRecordingDevices();
        return found?.Count ?? 0;
    }

    private static List<string> PlaybackNames()
    {
        using var found = SDL_GetAudioPlaybackDevices();
        List<string> names = [];
        for (int i = 0; i < found?.Count; i++)
        {
            if (SDL_GetAudioDeviceName(found[i]) is { } name)
                names.Add(name);
        }

        return names;
    }

    private void Apply()
    {
        if (!initialised)
            return;

        Action change = Wanted && IsPresent ? Open : Close;
        changing = changing.ContinueWith(_ => change(), TaskScheduler.Default);
    }

    private unsafe void Open()
    {
        if (IsOpen)
            return;

        var wanted = format;
        var device = recording ? SDL_AUDIO_DEVICE_DEFAULT_RECORDING : SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK;
        SDL_AudioStream* opened;
        lock (Opening)
        {
            SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, recording ? RecordingFrames : PlaybackFrames);
            opened = SDL_OpenAudioDeviceStream(device, &wanted, &OnData, GCHandle.ToIntPtr(self));
        }

        refused = opened is null;
        if (refused)
        {
            // Tried again once a second after a loss: the same refusal is logged once.
            string? why = SDL_GetError();
            if (why != refusal)
                Log.Warning($"The {(recording ? "microphone" : "sound output")} cannot be opened: {why}");
            refusal = why;
            return;
        }

        refusal = null;

        Volatile.Write(ref lastExchange, Stopwatch.GetTimestamp());
        this.opened = SDL_GetAudioStreamDevice(opened);
        stream = (nint)opened;
        SDL_ResumeAudioStreamDevice(opened);
    }

    private unsafe void Close()
    {
        if (IsOpen)
            SDL_DestroyAudioStream((SDL_AudioStream*)stream);
        (stream, opened, stalled) = (0, 0, false);
    }
}
