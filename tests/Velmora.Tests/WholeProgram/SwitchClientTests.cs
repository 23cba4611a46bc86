/*
 * Checks a switch client against a real room: what is clicked, dwelt on or scanned on the device
 * screen must change the colour on the room screen. The constructor starts the room and waits
 * until it is ready, and each test then starts its own client on the same port. An item's index in
 * All is also the index of the step it leads to, which is what AwaitStep relies on.
 */
using static Velmora.Testing.SampleSwitches;

namespace Velmora.Tests.WholeProgram;

/// <summary>A room core and a switch application as real processes, each on a screen of its own.</summary>
public sealed class SwitchClientTests : IDisposable
{
    private readonly TempFolder roomHome = new();
    private readonly TempFolder deviceHome = new();
    private readonly VirtualScreen roomScreen = new();
    private readonly VirtualScreen deviceScreen = new();
    private readonly int port = FreePort.Next();
    private readonly RealProgram room;

    public SwitchClientTests()
    {
        room = new RealProgram(roomScreen, roomHome.Path, port, [MakeApp(roomHome).Name]);
        room.WaitFor("Ready");
    }

    public void Dispose() => Array.ForEach<IDisposable>([room, roomScreen, deviceScreen, roomHome, deviceHome], part => part.Dispose());

    [Fact]
    public void The_Switch_shows_the_design_either_way_up_and_a_click_changes_the_room()
    {
        using var device = StartClient(deviceScreen, deviceHome, port, "switch");
        AssertDesignShows(device, halfWidth: 312);
        device.Click("Whale");
        AwaitStep(1);

        deviceScreen.Run("xdotool", "getactivewindow", "windowmove", "0", "0", "windowsize", "600", "960");
        // The narrow window puts the faces in one column, so Whale and Fish come to share an x.
        // The check below reads the centres only once and must not start before the layout has
        // changed.
        Shell.WaitUntil(() => device.Find("Whale").X == device.Find("Fish").X);
        AssertDesignShows(device, halfWidth: 292);
        device.Click("Bubbles");
        AwaitStep(2);
    }

    [Fact]
    public void A_click_a_dwell_and_scan_and_select_each_change_the_room()
    {
        // The pointer is parked in the corner before the client starts, so that it does not rest
        // on a face and choose it by dwelling.
        deviceScreen.MoveMouse(0, 0);
        using var device = StartClient(deviceScreen, deviceHome, port, "eyegaze");
        AssertDesignShows(device, halfWidth: 470);
        device.Click("Fish");
        AwaitStep(0);
        device.PointAt("Whale");
        AwaitStep(1);

        device.PointAt("Settings");
        device.Click("More", near: "Speed");
        device.Click("Eyes and switch");
        Assert.True(device.Sees("15"), "One click must count once.");
        device.Click("Switches");
        device.Find("Fish");
        deviceScreen.Press("Tab");
        deviceScreen.Press("space");
        AwaitStep(2);
    }

    private void AwaitStep(int index) => roomScreen.WaitForPixel(960, 540, All[index].Color);

    private void AssertDesignShows(RealProgram device, int halfWidth)
    {
        var centres = All.Select(item => device.Find(item.Label)).ToList();
        Shell.WaitUntil(() =>
        {
            using var picture = deviceScreen.Capture();
            // Offsets run sideways from the centre of a face. With a half width of 312, 8 - 312 =
            // -304 lies eight pixels inside the left edge.
            SKColor At(int index, int offset) => picture.GetPixel(centres[index].X + offset, centres[index].Y);

            // Each face at its left edge, the far end of the gradient, and the yellow of the moon icon.
            return All.Index().All(entry => At(entry.Index, 8 - halfWidth).IsNear(entry.Item.Color))
                && At(3, halfWidth - 8).IsNear(SKColors.Black)
                && Enumerable.Range(0, 120).Any(offset => At(3, offset) is { Red: > 220, Blue: < 100 });
        });
    }
}
