using Velmora.Engine.Video;
using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Players;

/// <summary>What a video, 360-degree video or video mask element asks for.</summary>
/// <param name="Places">The displays and the strip that each shows.</param>
internal sealed record VideoRequest(Medium Medium, IReadOnlyList<(ScreenInfos Screen, Slice Slice)> Places)
{
    /// <summary>The display whose later videos stop it.</summary>
    public required ScreenInfos Home { get; init; }

    public float Delay { get; private init; }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; private init; }

    public bool Loop { get; private init; }

    public bool ResetAtLastFrame { get; private init; }

    /// <summary>It takes every display, whichever one its element is on.</summary>
    public bool IsEverywhere { get; private init; }

    public VideoProjection Projection { get; private init; }

    public bool IsMask => Medium.Kind == MediaKind.VideoMask;

    public bool IsPanorama => Projection != VideoProjection.Flat;

    public VideoSource Source => VideoSource.OfFile(Medium.Path, withSound: Volume > 0, keepAlpha: IsMask);

    /// <summary>Null if the element has no display or names no video.</summary>
    public static VideoRequest? Of(ElementPlay play)
    {
        bool wide = ElementDispatch.IsWide(play.Element);
        if ((ScreenInfos.Of(play) ?? (wide ? ScreenInfos.All.ElementAtOrDefault(0) : null)) is not { } screen
            || play.Medium is not { Kind.IsVideo: true } medium)
            return null;

        var all = InitializeScreens.Instance.WideScreen();
        bool panorama = medium.Kind == MediaKind.Video360;
        bool everywhere = panorama || (wide && all.Count > 1);
        var spread = all.Select((each, index) => (each, new Slice(index, all.Count)));
        return new VideoRequest(medium, everywhere ? [.. spread] : [(screen, play.Slice)])
        {
            Home = everywhere && !panorama ? ScreenInfos.All[0] : screen,
            Delay = play.Delay,
            Volume = play.Float("Volume", 0) / 100,
            Loop = play.Flag("Loop"),
            ResetAtLastFrame = play.Flag("ResetAtLastFrame"),
            IsEverywhere = everywhere,
            Projection = !panorama ? VideoProjection.Flat
                : play.Flag("UseUpDownLayout") ? VideoProjection.PanoramaUpDown
                : VideoProjection.Panorama,
        };
    }

    /// <summary>The copies of a stretched video as one request, with every option that any of them has.</summary>
    public static VideoRequest Merge(List<VideoRequest> copies) =>
        (copies.Find(copy => copy.IsEverywhere) ?? copies[0] with { Places = [.. copies.SelectMany(copy => copy.Places)] }) with
        {
            Delay = copies.Max(copy => copy.Delay),
            Volume = copies.Max(copy => copy.Volume),
            Loop = copies.Exists(copy => copy.Loop),
            ResetAtLastFrame = copies.Exists(copy => copy.ResetAtLastFrame),
        };
}
