using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Editor;

public sealed class MonitorTileTests
{
    /// <summary>
    /// The tile of a monitor shows the medium with the shares of the display's width and height that it takes in the room:
    /// a picture whole, a video as wide as the display, and one taller than wide whole, as high as the display.
    /// </summary>
    [Theory]
    [InlineData(ElementTypes.Image, "300x300", 1080 / 1920f, 1)]
    [InlineData(ElementTypes.Video, "320x180", 1, 1)]
    [InlineData(ElementTypes.Video, "108x192", 1080 * 108 / 192f / 1920, 1)]
    [InlineData(ElementTypes.Video, "192x108 turned", 1080 * 108 / 192f / 1920, 1)]
    public void A_monitor_tile_shows_a_medium_as_the_room_does(string type, string shape, float wide, float high)
    {
        using var room = new Driver();
        var app = new SampleApp(room.Home);
        string[] size = shape.Split(' ');
        string file = type == ElementTypes.Image ? app["Images", "medium.png"] : app["Videos", "medium.mp4"];
        SampleMedia.Plain(file, "lime", size[0], turned: size is [_, "turned"]);
        app.Step("", Element(type, "medium", 0)).Name = "A";
        room.Open(app);

        var tile = (PictureTile)room.Find<Toggle>("Monitor 1");
        var shaped = tile.Image.Bounds.AspectFit(new SKSize(16, 9));
        var (topLeft, bottomRight) = (tile.Canvas!.ToPixels(shaped.Location), tile.Canvas.ToPixels(new SKPoint(shaped.Right, shaped.Bottom)));
        var box = new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
        (float Wide, float High) seen = default;
        room.WaitUntil(() =>
        {
            using var picture = room.Host.MainWindow.Capture();
            using var pixels = SKBitmap.FromImage(picture);
            int Lime(IEnumerable<(int X, int Y)> line) => line.Count(at => pixels.GetPixel(at.X, at.Y).IsNear(SKColors.Lime, 40));
            var (x, y) = ((int)box.Left, (int)box.Top);
            seen = (Lime(Enumerable.Range(x, (int)box.Width).Select(at => (at, (int)box.MidY))) / box.Width,
                Lime(Enumerable.Range(y, (int)box.Height).Select(at => ((int)box.MidX, at))) / box.Height);
            return Math.Abs(seen.Wide - wide) < 0.03 && Math.Abs(seen.High - high) < 0.03;
        }, what: $"the tile shows {wide:0.00} x {high:0.00} of its monitor");
    }
}
