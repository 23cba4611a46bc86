using static Velmora.Testing.SampleApp;
using static Velmora.Testing.VirtualScreen;

namespace Velmora.Tests.WholeProgram;

// Alone, after the other classes: on a machine busy with several programs on virtual screens, a key pressed just as
// displays go off or move was seen to be lost now and then. The windows that follow the change are minimised and restored
// on the way, by SDL or the window manager, and meanwhile the window manager holds the keyboard itself.
[CollectionDefinition(nameof(DisplayTests), DisableParallelization = true)]
public sealed class DisplaysAlone;

[Collection(nameof(DisplayTests))]
public sealed class DisplayTests
{
    private static readonly SKColor[][] Steps =
    [
        [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.White],
        [SKColors.Yellow, SKColors.Magenta, SKColors.Cyan, SKColors.Orange],
    ];

    /// <summary>A projector is switched off while the room plays, the room goes on to the next step, and it is switched on.</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 1)]
    public void A_display_switched_off_covers_no_other_and_shows_the_current_step_when_it_is_back(int displays, int off)
    {
        using var screen = new VirtualScreen(displays);
        using var home = new TempFolder();
        using var room = Start(screen, home, displays);
        Expect(room, 0, "all displays show the first step", SideBySide(displays));

        screen.Xrandr(["--output", $"DUMMY{off}", "--off"]);
        screen.Press("2");
        Expect(room, 1, "the other displays show the second step, and nothing shows where the display was",
            [.. SideBySide(displays).Select(place => place.Display == off ? (place.Display, place.X, Off: true) : place)]);

        screen.Xrandr(Place(off, off * Width));
        Expect(room, 1, "all displays show the second step", SideBySide(displays));
    }

    /// <summary>
    /// The window of a display that goes off holds the keyboard, and the window manager is too busy to hand it on: a key
    /// pressed then still plays its step. The pointer rests where that display was, so that the keys do not follow it.
    /// </summary>
    [Fact]
    public void A_key_pressed_as_the_display_that_holds_the_keyboard_goes_off_plays_its_step()
    {
        using var screen = new VirtualScreen(3);
        using var home = new TempFolder();
        using var room = Start(screen, home, 3);
        Expect(room, 0, "all displays show the first step", SideBySide(3));

        string window = screen.WindowAt("Velmora Room", Width);
        screen.MoveMouse(Width + Width / 2, Height / 2);
        screen.Run("xdotool", "windowfocus", "--sync", window);
        screen.WhileWindowManagerStopped(() =>
        {
            screen.Xrandr(["--output", "DUMMY1", "--off"]);
            Shell.WaitUntil(() => screen.Text("xwininfo", "-id", window).Contains("IsUnMapped", StringComparison.Ordinal));
            screen.Press("2");
        });
        Expect(room, 1, "the displays that are on show the second step", [(0, Width / 2, false), (2, 2 * Width + Width / 2, false)]);
    }

    /// <summary>
    /// On a busy machine the window manager minimises a window that comes back while the room is behind with its events,
    /// and SDL, changing the minimised window, writes its state as full screen and no more, which it then takes for
    /// restored. Here the room is stopped meanwhile, the window minimised, and that state written.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_display_that_the_window_manager_keeps_minimised_shows_its_monitor_again(int display)
    {
        using var screen = new VirtualScreen(2);
        using var home = new TempFolder();
        using var room = Start(screen, home, 2);
        Expect(room, 0, "both displays show the first step", SideBySide(2));

        string window = screen.WindowAt("Velmora Room", display * Width);
        room.WhileStopped(() =>
        {
            screen.Run("xdotool", "windowminimize", window);
            Shell.WaitUntil(() => screen.WindowState(window) == "Iconic");
            screen.Run("xprop", "-id", window, "-f", "_NET_WM_STATE", "32a", "-set", "_NET_WM_STATE", "_NET_WM_STATE_FULLSCREEN");
        });
        Expect(room, 0, "the display shows its monitor again", SideBySide(2));
        Assert.Equal("Normal", screen.WindowState(window));
    }

    /// <summary>Outputs are moved on the desktop while the room plays: each display follows its own output.</summary>
    /// <param name="outputs">Where each output is afterwards, in display widths from the left, where xrandr keeps the first.</param>
    [Theory]
    [InlineData(2, "0 2", "a projector moves away from the other")]
    [InlineData(2, "1 0", "two projectors swap places")]
    [InlineData(3, "2 1 0", "the main projector and the last swap places")]
    [InlineData(3, "2 0 1", "the main projector moves from the left to the right")]
    public void A_display_that_moves_shows_its_own_monitor_at_its_new_place(int displays, string outputs, string what)
    {
        using var screen = new VirtualScreen(displays);
        using var home = new TempFolder();
        using var room = Start(screen, home, displays);
        Expect(room, 0, "all displays show the first step", SideBySide(displays));

        int[] places = [.. outputs.Split(' ').Select(place => Numbers.ParseInt(place)!.Value)];
        screen.Xrandr([.. places.Index().Select(output => Place(output.Index, output.Item * Width))]);
        screen.Press("2");
        Expect(room, 1, what, [.. places.Index().Select(output => (output.Index, output.Item * Width + Width / 2, false))]);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Displays_that_come_back_in_one_call_each_show_their_own_monitor(int displays)
    {
        using var screen = new VirtualScreen(displays);
        using var home = new TempFolder();
        using var room = Start(screen, home, displays);
        Expect(room, 0, "all displays show the first step", SideBySide(displays));

        screen.Xrandr([.. Enumerable.Range(1, displays - 1).Select(output => new[] { "--output", $"DUMMY{output}", "--off" })]);
        screen.Press("2");
        Expect(room, 1, "the first display shows the second step", [(0, Width / 2, false)]);

        screen.Xrandr([.. Enumerable.Range(1, displays - 1).Select(output => Place(output, output * Width))]);
        Expect(room, 1, "all displays show the second step", SideBySide(displays));
    }

    /// <summary>
    /// A projector is off when the room starts again: it keeps its number, the others keep their monitors and their
    /// calibrations, staff are told, and it shows its monitor once it is on. The third projector's calibration turns its
    /// blue to magenta, so that another's would show.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_display_off_at_a_start_keeps_its_number_and_the_others_keep_their_monitors(int off, bool mapping)
    {
        using var screen = new VirtualScreen(3);
        using var home = new TempFolder();
        string settings = home["Settings", "room.json"];
        AtomicFile.Write(settings, """{ "S2_R": 1 }""");
        string[] arguments = mapping ? ["--mapping"] : [];
        var colours = (SKColor[][])[[.. Steps[0].Take(2), mapping ? SKColors.Magenta : SKColors.Blue, SKColors.White], Steps[1]];
        using (var first = Start(screen, home, 3, arguments))
        {
            Expect(first, 0, "all displays show the first step", SideBySide(3), colours);
            Shell.WaitUntil(() => File.ReadAllText(settings).Contains("DisplayNames", StringComparison.Ordinal));
        }

        screen.Xrandr(["--output", $"DUMMY{off}", "--off"]);
        using var second = Start(screen, home, 3, arguments);
        second.WaitFor("Display missing");

        // The main window holds the controls, so while its own display is off it takes the place of the first that is on.
        // xrandr moves the desktop's left edge to the first output that is on.
        (int, int, bool)[] whileOff = off == 0
            ? [(0, Width / 2, false), (2, Width + Width / 2, false)]
            : [(0, Width / 2, false), (2, 2 * Width + Width / 2, false)];
        Expect(second, 0, "the others show their own monitors", whileOff, colours);

        screen.Xrandr([.. Enumerable.Range(0, 3).Select(output => Place(output, output * Width))]);
        Expect(second, 0, "the display shows its own monitor once it is on", SideBySide(3), colours);
    }

    /// <summary>An output that mirrors another, or is switched on over it, shares its area until it is moved away.</summary>
    [Theory]
    [InlineData("--same-as", "DUMMY0")]
    [InlineData("--pos", "0x0")]
    public void A_mirrored_display_shows_the_lower_display_costs_no_more_and_leaves_the_editor_reachable(string option, string value)
    {
        using var screen = new VirtualScreen(2);
        using var home = new TempFolder();
        using var room = Start(screen, home, 2);
        Expect(room, 0, "both displays show the first step", SideBySide(2));
        double idle = CpuSeconds(room, () => Expect(room, 0, "the room rests", SideBySide(2)));

        screen.Xrandr(["--output", "DUMMY1", option, value]);
        Expect(room, 0, "the shared area shows the first display's monitor", [(0, Width / 2, false)]);
        double mirrored = CpuSeconds(room, () => Expect(room, 0, "the room rests", [(0, Width / 2, false)]));
        Assert.True(mirrored < 2 * idle + 0.5, $"While mirrored, the room took {mirrored:0.00} CPU seconds in 3 s; at rest {idle:0.00}.");

        screen.Press("Escape");
        room.WaitFor("Play mode");
        screen.Xrandr(Place(1, Width));
        room.ClickThrough("Open", "Play app");
        screen.Press("2");
        Expect(room, 1, "each display shows its own monitor again", SideBySide(2));
    }

    /// <summary>
    /// An output is moved half over the other and back. While they overlap, the first display is shown whole and the
    /// second's window waits; afterwards each shows its own monitor. The window manager puts a full-screen window that lies
    /// on both outputs on either, here the second, where it follows that output back, while SDL takes it to be where it was.
    /// </summary>
    [Fact]
    public void A_display_that_another_overlapped_shows_its_monitor_again_when_they_part()
    {
        using var screen = new VirtualScreen(2);
        using var home = new TempFolder();
        using var room = Start(screen, home, 2);
        Expect(room, 0, "both displays show the first step", SideBySide(2));

        screen.Xrandr(Place(1, Width / 2));
        Expect(room, 0, "the first display is shown whole, the second waits where it is alone",
            [(0, Width / 4, false), (0, Width * 3 / 4, false), (1, Width + Width / 4, true)]);

        screen.Xrandr(Place(1, Width));
        Expect(room, 0, "each display shows its own monitor again", SideBySide(2));
        screen.Press("2");
        Expect(room, 1, "both displays show the second step", SideBySide(2));
    }

    /// <summary>The CPU time that the room takes in three seconds that begin once the condition holds.</summary>
    private static double CpuSeconds(RealProgram room, Action settled)
    {
        settled();
        double Now() => File.ReadAllText($"/proc/{room.Process.Id.ToText()}/stat").Split(')')[1].Split(' ')
            is var fields ? (Numbers.ParseInt(fields[12])!.Value + Numbers.ParseInt(fields[13])!.Value) / 100.0 : 0;
        double before = Now();
        Thread.Sleep(TimeSpan.FromSeconds(3));
        return Now() - before;
    }

    /// <summary>
    /// Each medium keeps its proportions on a display that is not 16:9: the 1920 x 1080 layout lies in the middle, as large
    /// as fits. A video taller than wide, or one stored wide and tagged to be turned, as phones make them, is shown whole.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, false)]
    [InlineData(1280, 800, false)]
    [InlineData(3840, 2160, false)]
    [InlineData(1280, 1024, true)]
    public void Every_medium_keeps_its_proportions_on_every_display_size(int width, int height, bool mapping)
    {
        using var screen = new VirtualScreen(1, new SKSizeI(width, height));
        using var home = new TempFolder();
        var app = new SampleApp(home);
        SampleMedia.Plain(app["Images", "square.png"], "red", "300x300");
        SampleMedia.Plain(app["Videos", "wide.mp4"], "blue", "320x180");
        SampleMedia.Plain(app["Videos", "phone.mp4"], "lime", "108x192");
        SampleMedia.Plain(app["Videos", "turned.mp4"], "yellow", "192x108", turned: true);
        app.Step("1", Element(ElementTypes.Image, "square", 0));
        foreach (var (key, name) in new[] { ("2", "wide"), ("3", "phone"), ("4", "turned") })
            app.Step(key, Element(ElementTypes.Video, name, 0, "Loop=true"));
        using var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Save().Name, .. (string[])(mapping ? ["--mapping"] : [])]);

        float scale = Math.Min(width / 1920f, height / 1080f);
        var (layoutWidth, layoutHeight) = ((int)MathF.Round(1920 * scale), (int)MathF.Round(1080 * scale));
        var expected = new[]
        {
            ("1", SKColors.Red, layoutHeight, layoutHeight, "a square picture is square"),
            ("2", SKColors.Blue, layoutWidth, layoutHeight, "a 16:9 video fills the layout and no more"),
            ("3", SKColors.Lime, (int)MathF.Round(layoutHeight * 108 / 192f), layoutHeight, "a portrait video is whole"),
            ("4", SKColors.Yellow, (int)MathF.Round(layoutHeight * 108 / 192f), layoutHeight, "a turned video is whole and upright"),
        };
        foreach (var (key, colour, wide, high, what) in expected)
        {
            screen.Press(key);
            (int Width, int Height) seen = default;
            Shell.WaitUntil(
                () =>
                {
                    using var picture = screen.Capture();
                    seen = (Run(picture, colour, horizontal: true), Run(picture, colour, horizontal: false));
                    return Math.Abs(seen.Width - wide) <= 3 && Math.Abs(seen.Height - high) <= 3;
                },
                () => $"Wanted {wide} x {high}, saw {seen.Width} x {seen.Height}.\n{room.LogText}",
                what);
        }
    }

    /// <summary>How many pixels of the colour the middle row or column holds.</summary>
    private static int Run(SKBitmap picture, SKColor colour, bool horizontal) => horizontal
        ? Enumerable.Range(0, picture.Width).Count(x => picture.GetPixel(x, picture.Height / 2).IsNear(colour, 40))
        : Enumerable.Range(0, picture.Height).Count(y => picture.GetPixel(picture.Width / 2, y).IsNear(colour, 40));

    private static RealProgram Start(VirtualScreen screen, TempFolder home, int displays, params string[] arguments)
    {
        var app = new SampleApp(home);
        foreach (var (step, colours) in Steps.Index())
        {
            app.Step((step + 1).ToText(), [.. Enumerable.Range(0, displays).Select(display =>
            {
                string name = $"{step}-{display}";
                SampleMedia.Picture(app["Images", name + ".png"], colours[display]);
                return Element(ElementTypes.Image, name, display);
            })]);
        }

        return new RealProgram(screen, home.Path, FreePort.Next(), [app.Save().Name, .. arguments]);
    }

    private static (int Display, int X, bool Off)[] SideBySide(int displays) =>
        [.. Enumerable.Range(0, displays).Select(display => (display, display * Width + Width / 2, false))];

    /// <summary>Waits until each display's monitor shows that step's colour at the middle of the given place of the desktop.</summary>
    /// <param name="places">Desktop x of each display's middle. One that is off shows black, or is off the desktop's edge.</param>
    private static void Expect(
        RealProgram room, int step, string what, (int Display, int X, bool Off)[] places, SKColor[][]? colours = null) =>
        Shell.WaitUntil(
            () =>
            {
                using var picture = room.Screen.Capture();
                return places.All(place => place.Off
                    ? place.X >= picture.Width || picture.GetPixel(place.X, Height / 2) == SKColors.Black
                    : place.X < picture.Width && picture.GetPixel(place.X, Height / 2).IsNear((colours ?? Steps)[step][place.Display]));
            },
            () =>
            {
                using var picture = room.Screen.Capture();
                return $"Saw {string.Join(", ", places.Select(place => place.X < picture.Width ? picture.GetPixel(place.X, Height / 2).ToString() : "nothing"))}.\n{room.LogText}";
            },
            what);
}
