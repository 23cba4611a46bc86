/*
 * Drives the "eyegaze" role with a pointer that stands for the gaze and checks when resting on a
 * control presses it, when it must not, and how the gaze shares the work with scan and select
 * keys. Look moves the pointer and lets time pass, and Dwell chains looks long enough to press.
 * The fixture's Played and Sent empty the list of received commands, so each check covers only
 * what came since the one before.
 */
using Velmora.Room.Clients;
using Velmora.Room.Net;

namespace Velmora.Tests.Switches;

public sealed class GazeTests() : SwitchFixture("eyegaze")
{
    /// <summary>
    /// Captions are joined without a separator, so a comparison with one caption also fails when
    /// two switches are highlighted at once.
    /// </summary>
    private static string Highlighted =>
        string.Concat(ScreenReader.Shown<SwitchScript>().Where(item => item.Face.IsHighlighted).Select(item => item.Caption));

    [Fact]
    public void A_dwell_presses_once_survives_a_blink_and_releases_when_the_gaze_leaves()
    {
        AddCommand(press: [1], release: [2]);
        Join();
        Look("Go", 0.7);
        // A null window means the gaze is nowhere. The 5 s neither count towards the dwell nor
        // reset it: 0.7 + 0.4 = 1.1 s is still too short, and 0.15 s more completes it.
        Device.Host.Step(0, input => input.MouseMove(null, SKPoint.Empty));
        Device.Advance(5);
        Look("Go", 0.4);
        Assert.Equal("", Played());

        Device.Advance(0.15);
        Assert.Equal("1", Played());
        Device.Advance(5);
        // Leaving Go sends its release step, while 1 s on Fish is too short to press that one, so
        // "2" comes alone.
        Look("Fish", 1);
        Assert.Equal("2", Played());
    }

    [Fact]
    public void A_click_is_not_doubled_by_the_pointer_that_stays()
    {
        Join();
        Device.Click("Fish");
        Device.Advance(5);

        Assert.Equal([new CmdPlayKeyScene("F", "SwitchPc", 0)], Sent());
    }

    [Fact]
    public void The_ring_fills_for_the_gaze_alone_and_stays_empty_on_a_control_pressed_by_hand()
    {
        Join();
        Dwell("Settings", "Cursor dwell");
        Assert.True(RingIsFull("Cursor dwell"));

        Device.Click("Key sounds");
        Device.Advance(2);
        Assert.False(RingIsFull("Key sounds"));
        Assert.Equal(1, Device.Host.Settings.GetInt("Sound"));
    }

    [Fact]
    public void A_dialog_opened_by_dwell_leaves_its_control_under_the_resting_gaze_alone_and_ringless()
    {
        Join();
        Dwell("Settings", "Cursor dwell", "Scan key");
        // The key areas have to be read while the dialog is open, because they are compared with
        // the button beneath it after it has closed.
        var keys = ScreenReader.Shown<Button>().Where(key => key.Ancestor<Modal>() is { Title: "Choose a key" }).Select(Area).ToList();
        Dwell("Close");
        var button = Area(Device.Find<Control>("Scan key"));
        // Picks a point that lies on the button and, once the dialog is open, on one of its keys
        // as well. Shrinking each key by 4 keeps the point off its edge, and First throws if no
        // key overlaps the button.
        var spot = keys.Select(key => SKRect.Intersect(SKRect.Inflate(key, -4, -4), button)).First(overlap => !overlap.IsEmpty);
        var gaze = new SKPoint(spot.MidX, spot.MidY);

        Device.Host.Step(0, input => input.MouseMove(Device.Host.MainWindow, gaze));
        Device.Advance(1.3);
        Assert.True(Device.Sees("Choose a key"));
        Device.Advance(3);

        Assert.True(Device.Sees("Choose a key"));
        Assert.False(RingIsFull(gaze));
        // The key under the resting gaze was not chosen, so the scan key still reads as Tab.
        Assert.Equal("Tab", Device.Host.Settings.GetString("SwitchModeNextInput", "Tab"));
    }

    [Fact]
    public void The_scan_key_and_the_gaze_pick_and_only_the_select_key_presses()
    {
        AddCommand(press: [1], release: [2]);
        Join();
        Dwell("Settings", "Eyes and switch", "Switches");
        // The query is lazy: the four Tab presses happen when the assertion below spreads it, and
        // enumerating it again would press four more times.
        var order = Enumerable.Range(0, 4).Select(_ =>
        {
            Device.Press(Key.Tab);
            return Highlighted;
        });
        Assert.Equal(["W", "B", "VelmoraSwitch1", "F"], [.. order]);
        Device.Press(Key.Space);
        Assert.Equal("F", Played());

        Device.Press(Key.Tab);
        // With Tab as the scan key, it moves the highlight and leaves the bar in place; in the
        // plain gaze mode the same key hides the bar.
        Assert.NotEmpty(ScreenReader.Controls<Toggle>("Settings"));
        Look("Go", 3);
        Assert.Equal(("VelmoraSwitch1", ""), (Highlighted, Played()));
        Device.Hold([Key.Space], down: true);
        // The gaze moves to Fish while Space is held, yet the release still goes to Go, where the
        // press began.
        Look("Fish", 0.5);
        Assert.Equal("1", Played());
        Device.Hold([Key.Space], down: false);
        Assert.Equal("2", Played());
    }

    [Fact]
    public void Settings_are_changed_by_gaze_and_kept()
    {
        Join();
        Dwell("Settings", "Cursor dwell", "Pointer 5", "Key sounds", "Colour", "Red", "Apply", "Scan key", "N", "Select key");
        // The open dialog takes this key as the select key, which is why "2" is stored below and
        // ControllerId reads 0.
        Device.Press(Key.Digit2);
        Device.Click("Less", near: "Dwell time (s)");
        Device.Click("More", near: "Size");
        // Joining again before the screen is read shows that the values come back from the
        // settings.
        Join();
        Dwell("Settings");

        var stored = Device.Host.Settings;
        Assert.Equal(
            (1, 5, 1, "FF0000", "2", 0.9f, 1f, 0),
            (stored.GetInt("SwitchMode"), stored.GetInt("CursorId"), stored.GetInt("Sound"), stored.GetString("BarCursor"),
                stored.GetString("SwitchModeInput"), stored.GetFloat("BarDwellTime"), stored.GetFloat("CursorScale"),
                    stored.GetInt("ControllerId")));
        Assert.True(Device.Sees("N") && Device.Sees("0.9") && Device.Find<Toggle>("Cursor dwell").IsOn
            && Device.Find<Toggle>("Pointer 5").IsOn);
    }

    [Fact]
    public void A_sentence_is_typed_by_gaze_and_typed_keys_do_nothing_else()
    {
        Join();
        Dwell("Speak", "Speak it on this device", "Type something to say", "Shift", "H", "i", "x", "Backspace");
        // While text is being typed, O must not open the settings and 2 must not choose a
        // controller, as they do elsewhere. The text stays "Hi".
        Device.Press(Key.O);
        Device.Press(Key.Digit2);
        Dwell("Enter");

        Assert.Equal("Hi", Assert.IsType<CmdPlayVoiceCommand>(Assert.Single(Sent())).Text);
        Assert.False(Device.Host.Settings.Has("ControllerId"));
    }

    [Fact]
    public void Screen_keys_work_and_Escape_quits_even_while_the_room_has_no_app()
    {
        Design.Controllers[2].Enabled = true;
        Join();
        Device.Press(Key.Tab);
        Assert.Empty(ScreenReader.Controls<Toggle>("Settings"));
        Device.Press(Key.O);
        Assert.True(Device.Sees("Dwell lock"));
        Device.Press(Key.Keypad3);
        // Keypad 3 selects the third controller, whose index is 2; it was enabled before joining.
        Assert.Equal(2, ScreenReader.Shown<SwitchScreen>().Single(screen => screen.ShowsSwitches).SelectedController);

        Publish();
        Device.Press(Key.Escape);
        Dwell("Exit");
        Assert.True(Device.Host.IsQuitting);
    }

    /// <summary>Whether the ring around the pointer that rests on the control is closed on its left.</summary>
    private bool RingIsFull(string words) => RingIsFull(ScreenReader.PixelOf(Device.Find<Control>(words)));

    /// <summary>
    /// Samples a single pixel 42 to the left of the gaze, where the ring passes.
    /// </summary>
    private bool RingIsFull(SKPoint gaze) => Device.Pixel((int)gaze.X - 42, (int)gaze.Y).IsNear(CursorSettings.Color);

    /// <summary>Where the control lies in the main window's pixels.</summary>
    private static SKRect Area(Control control)
    {
        var canvas = control.Canvas!;
        // Bounds are read only after the layout is up to date, then both corners are converted, so
        // areas from different canvases can be compared in window pixels.
        canvas.UpdateLayout();
        var (from, to) = (canvas.ToPixels(new(control.Bounds.Left, control.Bounds.Top)), canvas.ToPixels(new(control.Bounds.Right, control.Bounds.Bottom)));
        return new SKRect(from.X, from.Y, to.X, to.Y);
    }

    /// <summary>
    /// The pixel is looked up once, before time passes, so the gaze stays put even if the control
    /// under it moves or is covered.
    /// </summary>
    private void Look(string words, double seconds)
    {
        var pixel = ScreenReader.PixelOf(Device.Find<Control>(words));
        Device.Host.Step(0, input => input.MouseMove(Device.Host.MainWindow, pixel));
        Device.Advance(seconds);
    }

    /// <summary>
    /// 1.3 s is just beyond the 1.25 s that completes a press in the first test. Each control is
    /// looked up only after the one before it was pressed, so a chain can walk through windows that
    /// open on the way.
    /// </summary>
    private void Dwell(params string[] controls) => Array.ForEach(controls, words => Look(words, 1.3));
}
