using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Velmora.Engine.Scenes;
using static SDL.SDL3;

namespace Velmora.Engine.Audio;

/// <summary>The computer's default output or microphone. It is opened off the main thread, also when plugged in later.</summary>
internal sealed class AudioDevice : Component
{
    // A short block for sound that must start at once. Listening is not in a hurry, and takes larger blocks, so that its
    // thread wakes about twenty times a second instead of a hundred.
    private const string PlaybackFrames = "480";
    private const string RecordingFrames = "2048";

    // SDL keeps its lists of devices up to date on threads of its own. Reading them on the frame thread once a second
    // woke a resting program for two frames a second; a timer reads them instead, and hands a change to the frames.
    private static readonly TimeSpan CheckPeriod = TimeSpan.FromSeconds(1);

    // The block size is a hint that each opening reads.
    private static readonly Lock Opening = new();

    private readonly bool recording;
    private readonly SDL_AudioSpec format;
    private readonly Action<Span<float>> exchange;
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

    private AudioDevice(bool recording, int frequency, int channels, Action<Span<float>> exchange)
    {
        (this.recording, this.exchange) = (recording, exchange);
        format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = channels, freq = frequency };
    }

    public bool IsPresent => devices > 0 && !refused;

    public bool IsOpen => stream != 0;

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

    public static AudioDevice Output(int frequency, int channels, Action<Span<float>> fill) =>
        new(recording: false, frequency, channels, fill) { Wanted = true };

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
        lock (counting)
        {
            if (!initialised || (count = CountDevices()) == counted)
                return;

            counted = count;
        }

        MainThread.Post(() =>
        {
            if (watch != from)
                return;

            (devices, refused) = (count, false);
            Apply();
        });
    }

    private int CountDevices()
    {
        using var found = recording ? SDL_GetAudioRecordingDevices() : SDL_GetAudioPlaybackDevices();
        return found?.Count ?? 0;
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
            Log.Warning($"The {(recording ? "microphone" : "sound output")} cannot be opened: {SDL_GetError()}");
            return;
        }

        stream = (nint)opened;
        SDL_ResumeAudioStreamDevice(opened);
    }

    private unsafe void Close()
    {
        if (IsOpen)
            SDL_DestroyAudioStream((SDL_AudioStream*)stream);
        stream = 0;
    }
}
