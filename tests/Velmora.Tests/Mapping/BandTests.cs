using Velmora.Room.Mapping;
using Velmora.Room.Playback;
using Velmora.Tests.Playback;

namespace Velmora.Tests.Mapping;

/// <summary>The first display has all four bands stored as open, as after a calibration on a room with more projectors.</summary>
public sealed class BandTests : IDisposable
{
    private Driver? room;

    public void Dispose() => room?.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_a_band_that_faces_a_neighbour_darkens_and_every_band_stays_stored(int displays, bool darkRight)
    {
        room = new Driver(displays: displays);
        var app = new SampleApp(room.Home);
        SampleMedia.Picture(app["Images", "red.png"], SKColors.Red);
        app.Step("", [.. Enumerable.Range(0, displays).Select(monitor => SampleApp.Element(ElementTypes.Image, "red", monitor))]);
        string settings = room.Home["Settings", "room.json"];
        AtomicFile.Write(settings, """{ "blend_count": 2, "S0E0": "1", "S0E1": "1", "S0E2": "1", "S0E3": "1" }""");

        room.Play(app, "--mapping");
        room.WaitUntil(() => room.Pixel(900, 900).Red == 255);

        // Only the right-hand border meets another display, and only when there is one.
        Assert.Equal(darkRight, room.Pixel(1915, 540).Red < 20);
        Assert.All([room.Pixel(4, 540), room.Pixel(960, 4), room.Pixel(960, 1075)], pixel => Assert.Equal(SKColors.Red, pixel));

        room.Press(Key.F5);
        Assert.All(Enum.GetValues<EDGE_WAY>(), band => Assert.Contains($"\"S0E{(int)band}\": \"1\"", File.ReadAllText(settings)));
    }
}
