using Velmora.Engine.Video;
using Velmora.Room.Playback.Screens;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback.Players;

/// <summary>A video that an element started, from the end of its delay until it is stopped.</summary>
internal sealed class RoomVideo : Component
{
    public RoomVideo(VideoRequest request, VideoPlayer player)
    {
        Request = request;
        Player = Add(player);
        player.Volume = request.Volume;
        player.Loop = request.Loop && !request.ResetAtLastFrame;
        player.Ended += OnEnded;
    }

    public VideoRequest Request { get; }

    public VideoPlayer Player { get; }

    /// <summary>The frame in which it was due. Whatever is due later replaces it, however long either takes to load.</summary>
    public long Due { get; } = Time.Frame;

    public ScreenInfos Home => Request.Home;

    public bool HasBegun => Player.Frame is not null;

    public bool IsSeen => Request.Places.Any(place => IsOn(place.Screen));

    public bool IsHeard => Player.IsPlaying && Request.Volume > 0;

    public VideoView ViewOn(ScreenInfos screen) => Request.IsMask ? screen.MaskVideo : screen.VideoHolder;

    public bool IsOn(ScreenInfos screen) => ViewOn(screen).Player == Player;

    public void ShowOn(ScreenInfos screen, Slice slice)
    {
        var view = ViewOn(screen);
        (view.Player, view.Projection, view.Strip) = (Player, Request.Projection, (slice.Index, slice.Count));
        if (!Request.IsMask)
            TheBrowser.Instance.GiveWay(screen, Due);
    }

    protected override void OnDestroy()
    {
        foreach (var (screen, _) in Request.Places.Where(place => IsOn(place.Screen)))
            ViewOn(screen).Player = null;
    }

    private void OnEnded()
    {
        if (Request.ResetAtLastFrame || !IsSeen)
            Destroy();
        else if (!Request.IsPanorama)
            Player.ShowFirstFrame();
    }
}
