using Velmora.Engine.Audio;
using Velmora.Engine.Decoding;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Video;

/// <summary>
/// Plays one video once or in a loop. It begins to prepare when it is made: wait for <see cref="Prepared"/>, call
/// <see cref="Play"/>, and destroy it when done. Any number of views can show it. The picture follows the sound.
/// </summary>
public sealed class VideoPlayer : Component, IUpdatable
{
    /// <summary>Many videos open with a black frame or two, which would flash. This one is shown in their place.</summary>
    internal const int OpeningFrame = 3;

    // A decoder that is further behind than this at the end of a pass starts the next one level again.
    private const double MostLate = 0.25;

    private readonly List<VideoPass> passes;
    private readonly Soundtrack soundtrack = new();
    private VideoFrame? first;
    private Voice? voice;
    private double length = double.MaxValue;

    /// <param name="urgent">Someone waits for it, as opposed to its being prepared in case.</param>
    public VideoPlayer(VideoSource source, bool urgent = true)
    {
        Source = source;
        passes = [new VideoPass(source, OpeningFrame, urgent)];
        Prepared = PrepareAsync(passes[0]);
    }

    /// <summary>Raised once, when the last frame has had its time. Never for a loop.</summary>
    public event Action? Ended;

    public event Action? FrameChanged;

    public VideoSource Source { get; }

    /// <summary>Ends when playing can begin without delay, with false if the video cannot be decoded, which is logged.</summary>
    public Task<bool> Prepared { get; }

    /// <summary>Null until it plays.</summary>
    public VideoFrame? Frame { get; private set; }

    /// <summary>Seconds played, over all passes.</summary>
    public double Position { get; private set; }

    /// <summary>From <see cref="Play"/> to the end; a pause does not end it.</summary>
    public bool IsPlaying { get; private set; }

    public bool Loop { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1;

    public bool Paused
    {
        get;
        set
        {
            field = value;
            voice?.Paused = value;
        }
    }

    internal VideoTextures Textures { get; } = new();

    internal bool IsNextPassReady => passes is [_, { Start: not null }, ..];

    /// <summary>Keeps decoders waiting, which saves an urgent video about 200 ms. They cost some memory.</summary>
    public static void KeepSpareDecoders(int count)
    {
        PictureFeed.Opaque.KeepSpares(count);
        SoundFeed.Ffmpeg.KeepSpares(count);
    }

    /// <summary>Does nothing unless the video is prepared and has not been played.</summary>
    public void Play()
    {
        if (IsDestroyed || Frame is not null || !Prepared.IsCompleted || !Prepared.Outcome())
            return;

        IsPlaying = true;
        Schedule(passes[0], 0);
        Show(passes[0], frame => frame.Index <= OpeningFrame);
        if (Source.Sound is not null)
            voice = Mixer.Instance.Play(soundtrack, Volume);
        voice?.Paused = Paused;
    }

    /// <summary>
    /// Makes the textures that its frames go into, once it is prepared, so that its first frame need not wait for them
    /// when it is asked for. Main thread, with the graphics context current.
    /// </summary>
    public void ReserveTextures()
    {
        if (!IsDestroyed && Frame is null && passes[0].Picture.NextFormat is { } format)
            Textures.Reserve(format);
    }

    /// <summary>Puts the first frame in place of the last after the end.</summary>
    public void ShowFirstFrame()
    {
        if (!IsPlaying && first is not null)
            SetFrame(first);
    }

    public void Update()
    {
        if (!IsPlaying || Paused)
            return;

        // The output takes sound in blocks, so the frames' smoother time is followed for as long as it stays close.
        Position += Time.Delta;
        if (voice is not null)
            Position = Math.Clamp(Position, soundtrack.Seconds - 0.02, soundtrack.Seconds + 0.005);

        if (Loop)
            PlanPasses();

        while (IsPlaying)
        {
            var pass = passes[0];
            bool over = Position >= pass.End;
            double? played = Position - pass.Start;
            Show(pass, frame => frame.Seconds <= played);
            if (!over)
                break;

            if (IsNextPassReady)
                Drop(pass);
            else if (Loop)
                break;
            else
                End();
        }
    }

    protected override void OnDestroy()
    {
        Release();
        SetFrame(null);
        Textures.Dispose();
        if (first is not null)
            PictureFeed.Recycle(first);
        first = null;
    }

    private async Task<bool> PrepareAsync(VideoPass pass)
    {
        await pass.Ready.ConfigureAwait(false);
        if (pass.Picture.Problem is { } problem && !IsDestroyed)
            Log.Warning($"The video {Source.Picture} cannot be played: {problem}");
        bool playable = pass.Picture.Length != 0;
        if (!playable && Source.Picture.IsFile)
            Unreadable.Report(Source.Picture.Text);
        return playable;
    }

    /// <summary>Keeps about a second of further passes decoding, and gives each its time as soon as that is known.</summary>
    private void PlanPasses()
    {
        // The file has gone: its last frame stays.
        if (passes[^1].Picture.Length == 0)
            return;

        length = passes[0].Picture.Length ?? length;
        if (Position > 0.1 && passes.Count <= Math.Clamp(Math.Ceiling(1 / length), 1, 4))
            passes.Add(new VideoPass(Source));

        for (int i = 1; i < passes.Count; i++)
        {
            if (passes[i].Start is null && passes[i].Ready.IsCompleted && passes[i - 1].End is { } end)
                Schedule(passes[i], end < Position - MostLate ? Position : end);
        }
    }

    private void Schedule(VideoPass pass, double start)
    {
        pass.Start = start;
        if (pass.Sound is { } sound)
            soundtrack.Append(start, sound);
    }

    private void Show(VideoPass pass, Func<VideoFrame, bool> isDue)
    {
        while (pass.Picture.Take(isDue) is { } frame)
        {
            first ??= frame;
            SetFrame(frame);
        }
    }

    private void SetFrame(VideoFrame? frame)
    {
        if (Frame is not null && !ReferenceEquals(Frame, first))
            PictureFeed.Recycle(Frame);
        Frame = frame;
        FrameChanged?.Invoke();
    }

    private void Drop(VideoPass pass)
    {
        pass.Dispose();
        passes.Remove(pass);
    }

    private void End()
    {
        Release();
        Ended?.Invoke();
    }

    private void Release()
    {
        IsPlaying = false;
        voice?.Stop();
        passes.ForEach(pass => pass.Dispose());
        passes.Clear();
    }
}
