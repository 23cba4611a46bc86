/*
 * Drives the calibration keys, mouse and sliders of a two-display room and judges them by the
 * pixels both windows show and by the stored settings. The constructor builds one step, writes
 * room.json and calls Start, which plays the app in mapping mode and returns once both pictures
 * are up. Two tests press F5 and then call Start again, so their calibration has to survive a new
 * play. Boundary reduces a display's picture to one column number, which makes a moved grid
 * measurable.
 */
using Velmora.Room.Mapping;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;
using Velmora.Tests.Playback;

namespace Velmora.Tests.Mapping;

/// <summary>Two mapped displays that overlap by two cells, the first playing red and the second blue.</summary>
public sealed class CalibrationTests : IDisposable
{
    private readonly Driver room = new(displays: 2);
    private readonly SampleApp app;

    public CalibrationTests()
    {
        app = new SampleApp(room.Home);
        SampleMedia.Picture(app["Images", "red.png"], SKColors.Red);
        SampleMedia.Picture(app["Images", "blue.png"], SKColors.Blue);
        app.Step("", SampleApp.Element(ElementTypes.Image, "red", 0), SampleApp.Element(ElementTypes.Image, "blue", 1));
        // Has to be written before Start. Two points hold text that is no pair of coordinates, yet
        // the regular boundaries are still expected, so such entries must not upset the mapping.
        AtomicFile.Write(SettingsFile, """{ "blend_count": 2, "S0P1_1": "no,number", "S0P2_2": "1,2,3" }""");
        Start();
    }

    private string SettingsFile => room.Home["Settings", "room.json"];

    public void Dispose() => room.Dispose();

    [Fact]
    public void The_slices_overlap_and_an_open_band_fades_along_the_curve()
    {
        // A display is 16 cells of 120 pixels. Two displays sharing 2 cells cover 30 cells, or
        // 3600 pixels, with the middle at 1800. The second display begins 14 cells in, at 1680,
        // and so has the same border at 1800 - 1680 = 120.
        Assert.Equal((1800, 120), (Boundary(0), Boundary(1)));

        // Opens the right-hand band of the first display. Column 1740 is 60 of 240 pixels in,
        // where alpha 102 leaves 255 - 102 = 153 of the brighter channel, give or take 3.
        room.Press(Key.Digit1);

        // The band is 240 pixels wide; at its middle red gives way to blue.
        foreach (var (x, alpha) in new[] { (1679, 0), (1710, 58), (1740, 102), (1802, 164), (1860, 206), (1919, 254) })
            Assert.InRange(Math.Max(room.Pixel(x, 500).Red, room.Pixel(x, 500).Blue), 252 - alpha, 258 - alpha);
    }

    [Fact]
    public void A_moved_point_is_saved_by_F5_and_put_back_by_F8_twice()
    {
        room.Press(Key.H);
        // Picks the grid point near the click: column 1, row 6 lies at pixel (120, 540), hence the
        // key S1P1_6 below.
        Click(130, 530, display: 1);
        room.Hold([Key.LeftShift, Key.Right], down: true);
        room.Advance(9 * Driver.FrameSeconds);
        room.Hold([Key.LeftShift, Key.Right], down: false);
        room.Press(Key.H);
        Assert.Equal((1800, 168), (Boundary(0), Boundary(1)));

        // Paint and web pages get the pointer where it is seen: here, at the left edge of the second display's content.
        Assert.InRange(SKPoint.Distance(new SKPoint(0, 540), ScreenInfos.All[1].FromPixels(new SKPoint(168, 540))), 0, 1);

        room.Press(Key.F5);
        Assert.True(room.Sees("Save OK."));
        Assert.Contains("\"S1P1_6\": \"000.08", File.ReadAllText(SettingsFile));
        Start();
        Assert.InRange(Boundary(1), 167, 169);

        room.Press(Key.H);
        room.Press(Key.Digit1);
        // Two presses four seconds apart are no pair, so the moved point stays. The later one
        // counts as a new first press, which the F8 further down completes although the grid was
        // closed and opened in between.
        room.Press(Key.F8);
        room.Advance(4);
        room.Press(Key.F8);
        room.Press(Key.H);
        Assert.InRange(Boundary(1), 167, 169);
        Array.ForEach([Key.H, Key.F8, Key.H], key => room.Press(key));
        // Full blue at column 1915 shows that the reset also closed the band opened by Digit1,
        // which would leave that column almost black.
        Assert.Equal((120, SKColors.Blue), (Boundary(1), room.Pixel(1915, 500)));
    }

    [Fact]
    public void Stepping_off_a_display_leads_onto_its_neighbour()
    {
        room.Press(Key.H);
        // The focus starts at column 8 of 16, so ten steps to the right go beyond the first
        // display's last column.
        for (int i = 0; i < 10; i++)
            room.Press(Key.D);
        Array.ForEach([Key.M, Key.M], key => room.Press(key));
        Assert.True(room.Sees("now move grid by:BY_COL"));
        Array.ForEach([Key.Left, Key.Left, Key.F5], key => room.Press(key));

        // Entering the four-corner mode on the way took the focus to the first corner.
        Assert.Equal(
            ["-000.001,001.000", "000.000,001.000"], new[] { "S1P0_12", "S0P0_12" }.Select(key => room.Host.Settings.GetString(key)));
    }

    [Fact]
    public void Colours_and_gamma_belong_to_the_display_that_was_picked()
    {
        room.Press(Key.F2);
        room.Slide("G", 0.4f);
        room.Slide("C_G", 0.2f);
        room.Slide("Gamma", 0);
        room.Press(Key.H);
        Click(900, 900, display: 1);
        room.Slide("R", 0.2f);
        // Leads back to the first display, so that Digit1 opens the band that is measured below.
        room.Press(Key.Tab);
        Array.ForEach([Key.Digit1, Key.H, Key.F2, Key.F5], key => room.Press(key));
        // Start still finds its full red and full blue, because the shifts only add green to the
        // first display and red to the second.
        Start();

        // Green is 255 * (0.4 + 0.2) = 153 outside the band and 255 * 0.4 = 102 inside it. Column
        // 1680 is the band's first, where the fade does not darken yet.
        Assert.True(room.Pixel(900, 900).IsNear(new SKColor(255, 153, 0)), "shift and compensation");
        Assert.True(room.Pixel(1680, 900).IsNear(new SKColor(255, 102, 0)), "the shift alone in the band");
        Assert.True(room.Pixel(900, 900, display: 1).IsNear(new SKColor(51, 0, 255)), "the other display's own shift");
        // The default curve would leave about 153 here.
        Assert.InRange(room.Pixel(1740, 900).Red, 104, 112);
    }

    [Fact]
    public void The_test_background_and_the_colour_keys_work_without_the_grid()
    {
        GlobalCommands.Run("Stop");
        Array.ForEach([Key.T, Key.G], key => room.Press(key));
        room.Hold([Key.LeftShift, Key.Up], down: true);
        room.Advance(99 * Driver.FrameSeconds);
        room.Hold([Key.LeftShift, Key.Up], down: false);

        Assert.True(room.Sees("RGB: { 0.000,-0.500,0.000 }"));
        Assert.True(room.Pixel(900, 500).IsNear(new SKColor(255, 128, 255)));
        Assert.Equal(SKColors.White, room.Pixel(900, 500, display: 1));
    }

    [Fact]
    public void A_failed_save_is_not_reported_as_done_and_the_keys_rest_outside_play()
    {
        room.Press(Key.C);
        // The new count is stored at once, but the running picture keeps its slices: three shared
        // cells would put the border at 14.5 * 120 = 1740.
        Assert.Equal((3, 1800), (room.Host.Settings.GetInt(StoredCalibration.BlendCountKey), Boundary(0)));
        File.Delete(SettingsFile);
        // A directory in the file's place makes the write fail.
        Directory.CreateDirectory(SettingsFile);
        room.Press(Key.F5);
        Assert.True(room.Sees("The calibration could not be saved."));

        room.Press(Key.Escape);
        room.Press(Key.C);
        Assert.Equal(3, room.Host.Settings.GetInt(StoredCalibration.BlendCountKey));
    }

    [Fact]
    public void The_help_gives_the_range_that_the_blend_count_key_counts_through()
    {
        room.Press(Key.F1);
        string help = ScreenReader.Texts.Single(text => text.StartsWith("C: ", StringComparison.Ordinal));
        int[] range = [.. help[(help.IndexOf('[') + 1)..help.IndexOf(']')].Split(',').Select(end => Numbers.ParseInt(end)!.Value)];
        SortedSet<int> counts = [];
        // Presses enough for two rounds from 0 to the maximum, so the key has to pass its end. The
        // set drops repeats and sorts what remains.
        for (int press = 0; press < 2 * (SliceLayout.MaxBlendCount + 1); press++)
        {
            room.Press(Key.C);
            counts.Add(room.Host.Settings.GetInt(StoredCalibration.BlendCountKey));
        }

        Assert.Equal(Enumerable.Range(range[0], range[1] - range[0] + 1), counts);
    }

    private void Start()
    {
        room.Play(app, "--mapping");
        room.WaitUntil(() => room.Pixel(900, 900).Red == 255 && room.Pixel(900, 900, display: 1).Blue == 255);
    }

    private void Click(int x, int y, int display)
    {
        room.MoveMouse(new SKPoint(x, y), display);
        foreach (bool down in new[] { true, false })
            room.Host.Step(Driver.FrameSeconds, input => input.MouseButton(MouseButton.Left, down));
    }

    /// <summary>Where red gives way to blue, half way up.</summary>
    private int Boundary(int display)
    {
        using var image = room.Host.WindowOn(display).Capture();
        using var pixels = image.PeekPixels();
        // Throws when the row holds no blue, so a missing picture fails the test instead of giving
        // a number.
        return Enumerable.Range(0, image.Width).First(x => pixels.GetPixelColor(x, 540).Blue > 127);
    }
}
