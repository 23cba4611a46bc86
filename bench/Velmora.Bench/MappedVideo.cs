using Velmora.Engine.Platform;
using Velmora.Room.Mapping;

namespace Velmora.Bench;

/// <summary>The frame rate of a 1080p30 video on each of several projectors, with open blend bands and a colour offset.</summary>
internal sealed class MappedVideo : IBenchmark
{
    private const int BlendCount = 2;

    // A window that shows every frame counts a little under 30, as the count starts and ends between two frames.
    public IEnumerable<Figure> Run() =>
    [
        new("Video on two mapped displays", FrameRate(2), "fps", AtLeast: 29.5),
        new("Video on four mapped displays", FrameRate(4), "fps"),
    ];

    private static double FrameRate(int displays)
    {
        using var home = new TempFolder();
        var settings = new StoredSettings(home["Settings", "room.json"]);
        settings.Set(StoredCalibration.BlendCountKey, BlendCount);
        for (int display = 0; display < displays; display++)
        {
            var grid = new MP_ScreenGrid(display, BlendCount) { Compensation = new(0.02f) };
            if (display < displays - 1)
                grid.ToggleBand(EDGE_WAY.LEFT);
            if (display > 0)
                grid.ToggleBand(EDGE_WAY.RIGHT);
            grid.SaveTo(settings);
        }

        settings.Save();
        return FourVideos.FrameRate(home, displays, ShownAt, "--mapping");

        int ShownAt(int display, int x)
        {
            var slice = new SliceLayout(displays, 1, BlendCount).Slice(display);
            return (int)(((display * VirtualScreen.Width + x) / (float)displays - slice.Left * VirtualScreen.Width) / slice.Width);
        }
    }
}
