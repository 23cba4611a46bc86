/*
 * Plays one long scenario through a desk program and three clients that join it, and checks what
 * the room itself does: displays, sound, light channels, a lamp and socket codes. The steps are
 * one test because each needs what the earlier ones left behind: the light product goes into the
 * app, the app gets a switch design, and the clients use both. The Staff and AVisitor methods act,
 * and the Expect methods state what a step of the app must look like. Changing a value while
 * setting up therefore changes what is expected later.
 */
using static SkiaSharp.SKColors;

namespace Velmora.Tests.Day;

/// <summary>Four real programs from empty homes, used only through mouse and keyboard.</summary>
public sealed class DayTests : IDisposable
{
    private const string AppName = "Under the sea";
    private const string DesignName = "Big colours";
    /// <summary>
    /// The pitch in hertz of the uploaded tone, and the one ExpectWhale listens for.
    /// </summary>
    private const int WhaleSong = 440;
    private const string LampCyan = """{"on":true,"hue":32767,"sat":254,"bri":254,"transitiontime":0}""";
    private const string LampOff = """{"on":false,"hue":0,"sat":0,"bri":1,"transitiontime":0}""";

    private readonly Premises room = new();

    public void Dispose() => room.Dispose();

    [Fact]
    public void One_day_in_the_room()
    {
        var desk = room.StartRoom();
        StaffSetUpTheLights(desk);
        StaffMakeAnApp(desk);
        StaffDesignSwitches(desk);

        var tablet = Join("controller");
        var switches = Join("switch");
        // The tablet must start the app before the eye gaze client joins, since that client is
        // meant to find it playing.
        StaffStartTheAppFromTheTablet(tablet);

        // This one comes late, to an app that is already playing.
        var eyeGaze = Join("eyegaze");
        AVisitorPressesSwitches(switches);
        AVisitorPlaysByGaze(eyeGaze);

        StaffChangeASwitchWhileItIsConnected(desk, switches, eyeGaze);
        StaffShutDownFromTheTablet(desk, tablet, switches, eyeGaze);
    }

    private static void StaffSetUpTheLights(RealProgram desk)
    {
        desk.ClickThrough("Devices", "New product");
        desk.Enter("Name", "Wash");
        desk.Click("Add channel");
        // Channel 5 at 200 is what the later checks read as "5=200".
        desk.Enter("Channel", "5");
        desk.Enter("Value", "200");

        desk.ClickThrough("Lamps", "Refresh");
        desk.WaitFor("CONNECTED");
    }

    private void StaffMakeAnApp(RealProgram desk)
    {
        desk.ClickThrough("Apps", "New app");
        desk.Enter("Name", AppName);
        // Clearing the room before each step is why the first display goes black in Whale, which
        // puts a picture on monitor 2 only.
        desk.ClickThrough("Open", "App settings", "Start again after the last step", "Clear the room before each step", "Steps");

        // No "New step" comes first: the app already has a step, which becomes Harbour.
        desk.Enter("Name", "Harbour");
        desk.Click("Image");
        Upload(desk, SampleMedia.Picture(room.Outside["boats.png"], Blue));

        NewStep(desk, "Reef", key: "R");
        desk.Click("Video");
        Upload(desk, SampleMedia.Video(room.Outside["coral.mp4"], ["red"]));
        // The picture uploaded for Harbour is used again here, which gives Reef its blue second
        // display.
        desk.ClickThrough("Loop", "Monitor 2", "Image", "boats", "Lights", "Wash");

        NewStep(desk, "Whale", key: "W");
        desk.ClickThrough("Monitor 2", "Image");
        Upload(desk, SampleMedia.Picture(room.Outside["fin.jpg"], Yellow));
        desk.Click("Audio");
        Upload(desk, SampleMedia.Tone(room.Outside["song.wav"], hertz: WhaleSong));
        // 60% of the product's 200 is 120, the "5=120" of ExpectWhale.
        desk.ClickThrough("Loop", "Lights", "Wash", "Intensity", "60%", "Lamps", "Ceiling", "Switched on");
        PickColor(desk, "Colour", Cyan);

        // An overlay is no step: its code is sent while the current step goes on.
        desk.ClickThrough("Overlays", "Trigger", "B", "RF");
        desk.Enter("Code to send", "12");
    }

    private static void StaffDesignSwitches(RealProgram desk)
    {
        desk.ClickThrough("Switch designs", "New design");
        desk.Enter("Switch Design 2", DesignName);
        desk.Click("Open design", near: DesignName);
        // The first value is the input's caption in the design editor, the second the label that
        // visitors later click. The overlay's input is shown as "B *".
        foreach (var (input, label, color) in new[] { ("R", "Reef", Red), ("W", "Whale", Yellow), ("B *", "Bubbles", Cyan) })
        {
            desk.Click(input);
            desk.Enter("Label", label);
            PickColor(desk, "Switch colour", color);
        }

        // Unloads the app, so that the tablet is the one to start it.
        desk.ClickThrough("Close design", "Save & Exit", "Unload");
    }

    private void StaffStartTheAppFromTheTablet(RealProgram tablet)
    {
        tablet.Click(AppName);
        room.ExpectDisplays(Blue, Black);

        tablet.ClickThrough("Steps", "Reef");
        ExpectReef();
        tablet.Click("Darker");
        room.ExpectLights("5=180");
        // Goes back to the full 200, on which the later light checks rely.
        tablet.Click("Brighter");
        room.ExpectLights("5=200");
    }

    private void AVisitorPressesSwitches(RealProgram switches)
    {
        switches.Click(DesignName);
        ExpectSwitch(switches, "Whale", Yellow);
        switches.Click("Whale");
        ExpectWhale();

        switches.Click("Bubbles");
        room.ExpectSocketCodes("12");
        // Checked again because the overlay must send its code without ending Whale.
        ExpectWhale();
    }

    private void AVisitorPlaysByGaze(RealProgram eyeGaze)
    {
        eyeGaze.PointAt(DesignName);
        ExpectSwitch(eyeGaze, "Reef", Red);
        eyeGaze.PointAt("Reef");
        ExpectReef();
        eyeGaze.Screen.MoveMouse(0, 0);
    }

    private void StaffChangeASwitchWhileItIsConnected(RealProgram desk, RealProgram switches, RealProgram eyeGaze)
    {
        desk.Screen.Press("Escape");
        // Escape ends the playing, and no channel may stay lit.
        room.ExpectLights("");
        desk.ClickThrough("Open", "Switch designs");
        desk.Click("Open design", near: DesignName);
        desk.Click("Whale");
        desk.Enter("Label", "Big whale");
        PickColor(desk, "Switch colour", Lime);
        // Both clients must take on the new label and colour without joining again.
        desk.Click("Sync");
        ExpectSwitch(switches, "Big whale", Lime);
        ExpectSwitch(eyeGaze, "Big whale", Lime);

        desk.ClickThrough("Save design", "Play app");
        room.ExpectDisplays(Blue, Black);
        // Only the label has changed; the switch still triggers the Whale step.
        switches.Click("Big whale");
        ExpectWhale();
    }

    private void StaffShutDownFromTheTablet(RealProgram desk, RealProgram tablet, params RealProgram[] visitors)
    {
        tablet.ClickThrough("Shut the room down", "Shutdown");

        // The desk must have ended before the room is checked, and the exit code can then be read
        // without blocking.
        Shell.WaitUntil(() => desk.Process.Exited.IsCompleted);
        Assert.Equal(0, desk.Process.Exited.GetAwaiter().GetResult());
        room.ExpectSilence();
        room.ExpectLights("");
        room.ExpectLamp(LampOff);
        // The codes add up over the day: 12 is the visitor's overlay from before, and 73 has
        // followed it by the end.
        room.ExpectSocketCodes("12 73");
        foreach (var client in visitors.Append(tablet))
            client.WaitFor("Join a room");
    }

    /// <summary>
    /// Also reached from Whale, so the silence and the lamp being off show that the earlier step
    /// was cleared away.
    /// </summary>
    private void ExpectReef()
    {
        room.ExpectDisplays(Red, Blue);
        room.ExpectSilence();
        room.ExpectLights("5=200");
        room.ExpectLamp(LampOff);
    }

    private void ExpectWhale()
    {
        room.ExpectDisplays(Black, Yellow);
        room.ExpectTone(WhaleSong);
        room.ExpectLights("5=120");
        room.ExpectLamp(LampCyan);
    }

    /// <summary>
    /// Looks 60 pixels left of and above the label's centre, to meet the switch's surface and not
    /// its text. It polls, as a change takes time to reach a client.
    /// </summary>
    private static void ExpectSwitch(RealProgram client, string label, SKColor color) => Shell.WaitUntil(
        () => client.Find(label) is var centre && client.Screen.Pixel(centre.X - 60, centre.Y - 60).IsNear(color),
        what: $"the switch \"{label}\" is {color}");

    private RealProgram Join(string role)
    {
        var client = room.StartClient(role);
        client.Enter("Address", "127.0.0.1");

        // A pointer left lying is a gaze, and would choose whatever appears under it.
        client.Screen.MoveMouse(0, 0);
        return client;
    }

    private static void NewStep(RealProgram desk, string name, string key)
    {
        desk.Click("New step");
        desk.Enter("Name", name);
        desk.ClickThrough("Trigger", key);
    }

    /// <summary>Brings a file into the app and puts it into the selected step.</summary>
    private void Upload(RealProgram desk, string file)
    {
        // The answer must be set before the click on Upload, which opens the dialog. The file then
        // appears under its name without the extension, boats.png as "boats".
        room.FileDialog.WillPick(file);
        desk.ClickThrough("Upload", Path.GetFileNameWithoutExtension(file));
    }

    private static void PickColor(RealProgram desk, string button, SKColor color)
    {
        desk.Click(button);
        desk.Enter("Hex", color.ToRgb());
        desk.Click("Apply");
    }
}
