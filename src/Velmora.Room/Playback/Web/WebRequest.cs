using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Web;

/// <summary>What a "Browser" or "Youtube" element asks for.</summary>
/// <param name="Volume">From 0 to 1.</param>
internal sealed record WebRequest(ElementPlay Play, ScreenInfos Screen, float Delay, float Volume)
{
    public bool IsVideo => Play.Type == ElementTypes.Youtube;

    public string Address => Play.Text("url");

    /// <summary>Stretched elements with the same key are the strips of one page or video.</summary>
    public string? GroupKey => Play.Flag("Stretch") ? $"{Play.Type} {Address}" : null;

    /// <summary>The displays that a group lies over, from left to right.</summary>
    public static List<ScreenInfos> ScreensOf(List<WebRequest> group)
    {
        // The video panel makes no copies, so a video that is stretched on its own takes every display.
        bool everywhere = Any(group, "StretchAll") || Any(group, "is360Youtube") || group is [{ IsVideo: true, GroupKey: not null }];
        return everywhere
            ? [.. InitializeScreens.Instance.WideScreen()]
            : [.. group.Select(copy => copy.Screen).Distinct().OrderBy(screen => screen.DisplayId)];
    }

    /// <summary>Only one of a group need carry an option.</summary>
    public static WebContent Open(List<WebRequest> group, Uri address, int displays) => group[0].IsVideo
        ? new OnlineVideo(address, Any(group, "is360Youtube")) { Volume = group.Max(copy => copy.Volume) }
        : new BrowserPage(address, displays, withControls: !Any(group, "HideBrowserUI"), group.Min(copy => copy.Volume))
        {
            TakesArrows = !Any(group, "DisableArrowInput"),
        };

    private static bool Any(List<WebRequest> group, string flag) => group.Exists(copy => copy.Play.Flag(flag));
}
