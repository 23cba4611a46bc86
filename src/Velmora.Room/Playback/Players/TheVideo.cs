using Velmora.Engine.Video;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Players;

/// <summary>Plays videos, 360-degree videos and video masks. A display keeps its picture until the new one is there.</summary>
public sealed class TheVideo : Singleton<TheVideo>
{
    private readonly Stretches<VideoRequest> stretches = new();
    private readonly PreparedVideos prepared;

    public TheVideo() => prepared = Add(new PreparedVideos());

    public bool ShowsPanorama => Videos.Exists(video => video.Request.IsPanorama && video.IsSeen);

    /// <summary>In the order in which they were due.</summary>
    private List<RoomVideo> Videos => [.. Components.OfType<RoomVideo>()];

    public void VideoValues(ElementPlay play)
    {
        if (VideoRequest.Of(play) is { } request && stretches.Join(play, request) is { } copies)
            StartRoutine(nameof(DisplayVideoEnum), DisplayVideoEnum(copies));
    }

    /// <summary>Unlike a video, a mask that still waits outlasts the resets.</summary>
    public void VideoMaskValues(ElementPlay play)
    {
        // Unlike the other flags, only the very text "true" takes the mask away, and "True" leaves it.
        if (play.Text("DisableMask") == "true")
            Stop(video => video.Request.IsMask && video.Home == ScreenInfos.Of(play));
        else if (VideoRequest.Of(play) is { } request)
            StartRoutine("DisplayVideoMaskEnum", DisplayVideoEnum([request]));
    }

    /// <summary>Has the videos of these steps ready to start, the first steps' before the others'.</summary>
    public void Prepare(IEnumerable<IEnumerable<ElementPlay>> steps) => prepared.Keep(steps.SelectMany(SourcesOf));

    public void PauseVideos(bool paused) => Videos.ForEach(video => video.Player.Paused = paused && video.HasBegun);

    /// <summary>Cancels the videos that wait for their delay or their decoder.</summary>
    public void StopRoutines()
    {
        StopRoutine(nameof(DisplayVideoEnum));
        stretches.Forget();
    }

    /// <summary>For the light reset. Their sound goes on.</summary>
    public void HidePanoramas()
    {
        foreach (var screen in ScreenInfos.All)
        {
            bool panorama = Showing(screen.VideoHolder) is { Request.IsPanorama: true };
            if (panorama || screen.IsHeld)
                screen.HoldPicture();
            if (panorama)
                screen.VideoHolder.Player = null;
        }

        StopUnneeded();
    }

    /// <summary>Takes a display's video away if it was due before that frame. Its sound goes on.</summary>
    public void ResetVideos(ScreenInfos screen, long frame)
    {
        if (Showing(screen.VideoHolder)?.Due < frame)
            screen.VideoHolder.Player = null;
        StopUnneeded();
    }

    /// <summary>For the full reset.</summary>
    public void StopVideos() => Stop(video => video.HasBegun);

    private static IEnumerable<VideoSource> SourcesOf(IEnumerable<ElementPlay> step)
    {
        var joined = new Stretches<VideoRequest>();
        List<List<VideoRequest>> groups = [];
        foreach (var play in step)
        {
            try
            {
                if (VideoRequest.Of(play) is { } request && joined.Join(play, request) is { } copies)
                    groups.Add(copies);
            }
            catch (FormatException)
            {
                // The dispatch reports it when the step is played.
            }
        }

        return groups.Select(copies => VideoRequest.Merge(copies).Source);
    }

    private IEnumerable<Wait> DisplayVideoEnum(List<VideoRequest> copies)
    {
        yield return Wait.RestOfFrame;
        var request = VideoRequest.Merge(copies);
        if (request.Delay > 0)
            yield return Wait.Seconds(request.Delay);

        var video = Add(new RoomVideo(request, prepared.Take(request.Source)));
        using var loading = ScreenInfos.Loading([.. request.Places.Select(place => place.Screen)]);
        try
        {
            yield return Wait.For(video.Player.Prepared);
            video.Player.Play();
            if (video.HasBegun)
                Show(video);
        }
        finally
        {
            if (!video.HasBegun)
                video.Destroy();
        }
    }

    private void Show(RoomVideo video)
    {
        foreach (var (screen, slice) in video.Request.Places)
        {
            if (Showing(video.ViewOn(screen)) is not { } present || Rank(present).CompareTo(Rank(video)) < 0)
                video.ShowOn(screen, slice);
        }

        // A display has room for one panorama, one mask, and two videos: the one it shows and one that is still heard.
        var older = Videos.FindAll(other => other.Home == video.Home && other.HasBegun && other.Due < video.Due);
        Stop(other => older.Contains(other) && (other.Request.IsPanorama || (other.Request.IsMask && video.Request.IsMask)));
        foreach (var other in Videos.Where(other => other.Home == video.Home && other.HasBegun && !other.IsSeen).SkipLast(1))
            other.Destroy();
        StopUnneeded();

        // Of two that are due together, the one that takes every display gives way to the one placed on this display.
        (long, bool, int) Rank(RoomVideo each) => (each.Due, !each.Request.IsEverywhere, Videos.IndexOf(each));
    }

    private static RoomVideo? Showing(VideoView view) => view.Player?.Parent as RoomVideo;

    private void StopUnneeded() => Stop(video => video.HasBegun && !video.IsSeen && !video.IsHeard);

    private void Stop(Predicate<RoomVideo> which) => Videos.FindAll(which).ForEach(video => video.Destroy());
}
