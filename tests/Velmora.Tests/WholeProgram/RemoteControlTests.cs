/*
 * Runs a real room and a real Controller as two processes, each with its own screen and home
 * folder, joined only by a port on this machine. Taps go in on the tablet screen, and their effect
 * is read from the wall screen, from the bytes sent to the lights, or from the texts of the
 * Controller. One test walks through the main controls, one stalls the link between the two, and
 * one freezes the Controller while taps arrive.
 */
using System.Diagnostics;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.WholeProgram;

public sealed class RemoteControlTests
{
    [Fact]
    public void A_real_Controller_joins_steers_locks_and_shuts_down_a_real_room_and_comes_back_after_its_restart()
    {
        using var wall = new VirtualScreen();
        using var tablet = new VirtualScreen();
        using var roomHome = new TempFolder();
        using var tabletHome = new TempFolder();
        using var lights = new PseudoTerminal();
        var app = MakeApp(roomHome);
        int port = FreePort.Next();
        // MakeApp has to run first, as it fills the home that this room reads. The room is given
        // no app to open, so the red picture can appear only after the Controller has chosen one.
        using var room = new RealProgram(wall, roomHome.Path, port, environment: new() { ["VELMORA_COM8"] = lights.Path });
        using var controller = new RealProgram(tablet, tabletHome.Path, port, ["--role", "controller"]);

        controller.Enter("Address", "127.0.0.1");
        controller.Click(app.Name);
        wall.WaitForPixel(700, 540, SKColors.Red);

        controller.ClickThrough("Steps", "Words");
        // The step draws white text over a blue picture. Clearing the screen must take away the
        // white, so the text has to be seen here first, or the next wait would pass at once.
        Shell.WaitUntil(() => Count(SKColors.Blue) > 100_000 && Count(SKColors.White) > 500);
        controller.ClickThrough("Clear screen");
        Shell.WaitUntil(() => Count(SKColors.White) == 0);

        // The lamp is set to 200 in MakeApp, and one tap on Darker brings it to 180, nine tenths.
        // The tube of the Bubbles overlay is set to 100 and is expected at 90 further down, so the
        // dimming must also reach what starts after the tap.
        Shell.WaitUntil(() => lights.Received.Contains((byte)200));
        controller.ClickThrough("Darker");
        Shell.WaitUntil(() => lights.Received.Contains((byte)180));

        controller.ClickThrough("Triggers", "Space");
        Shell.WaitUntil(IsMoving);
        controller.ClickThrough("Pause video");
        // Two still spans in a row are asked for, so that one chance pair of equal pixels does not
        // pass for a pause.
        Shell.WaitUntil(() => !IsMoving() && !IsMoving());
        controller.ClickThrough("Resume video");
        Shell.WaitUntil(IsMoving);

        controller.ClickThrough("Overlays", "Bubbles");
        Shell.WaitUntil(() => lights.Received.Contains((byte)90));

        controller.ClickThrough("Lock to this room", "Shut the room down", "Shutdown");
        Shell.WaitUntil(() => room.Process.Exited.IsCompleted);
        controller.WaitFor("The room has been shut down.");

        // The Controller comes back on the tab that was open, which has nothing while the room has no app.
        using var restarted = new RealProgram(wall, roomHome.Path, port);
        controller.WaitFor("Choose an app first, under Apps.");
        controller.ClickThrough("Apps", app.Name);
        wall.WaitForPixel(700, 540, SKColors.Red);

        int Count(SKColor color)
        {
            using var picture = wall.Capture();
            return picture.Pixels.Count(pixel => pixel.IsNear(color));
        }

        // The video brightens with each frame at ten frames a second, so 300 ms spans about three
        // frames. A first pixel that is still blue does not count, since the change from the
        // picture to the video would look like motion.
        bool IsMoving()
        {
            var before = wall.Pixel(700, 540);
            Thread.Sleep(300);
            return wall.Pixel(700, 540) is var after && after != before && !before.IsNear(SKColors.Blue);
        }
    }

    [Fact]
    public void A_resting_Controller_shows_by_itself_that_the_room_stopped_answering_and_that_it_answers_again()
    {
        using var wall = new VirtualScreen();
        using var tablet = new VirtualScreen();
        using var roomHome = new TempFolder();
        using var tabletHome = new TempFolder();
        int port = FreePort.Next();
        using var room = new RealProgram(wall, roomHome.Path, port);
        // The Controller connects to the proxy and not to the room, so the link can go dead while
        // both processes keep running.
        using var link = new LinkProxy(port);
        using var controller = new RealProgram(tablet, tabletHome.Path, link.Port, ["--role", "controller"]);
        controller.Enter("Address", "127.0.0.1");
        controller.WaitFor("Steps");

        // A resting Controller draws a frame only when something wakes it. Each question to it is answered in a frame,
        // from what the frames before it showed, so only the first question after a rest tells what the rest showed.
        foreach (bool stalled in (bool[])[true, false])
        {
            Thread.Sleep(3000);
            link.Stalled = stalled;
            // These are fixed sleeps followed by one question, because polling with WaitUntil
            // would itself wake the Controller and hide a notice that fails to come up by itself.
            Thread.Sleep(stalled ? 5500 : 2500);
            Assert.True(
                stalled == controller.Sees("The room is not answering. Taps made now are not sent."),
                stalled ? "The dead link was not shown." : "The link that came back was not shown.");
        }
    }

    [Fact]
    public void Taps_made_while_a_real_Controller_is_frozen_count_from_the_press_so_a_late_one_is_told_and_a_fresh_one_plays()
    {
        using var wall = new VirtualScreen();
        using var tablet = new VirtualScreen();
        using var roomHome = new TempFolder();
        using var tabletHome = new TempFolder();
        var app = new SampleApp(roomHome);
        foreach (var (name, color) in new[] { ("Red", SKColors.Red), ("Green", SKColors.Lime), ("Blue", SKColors.Blue) })
        {
            SampleMedia.Picture(app["Images", name + ".png"], color);
            app.Step("", Element(ElementTypes.Image, name, 0)).Name = name;
        }

        int port = FreePort.Next();
        using var room = new RealProgram(wall, roomHome.Path, port, [app.Save().Name]);
        using var controller = new RealProgram(tablet, tabletHome.Path, port, ["--role", "controller"]);
        controller.Enter("Address", "127.0.0.1");
        controller.Click("Steps");
        wall.WaitForPixel(700, 540, SKColors.Red);
        // The places are looked up before the freeze, while the Controller can still answer. The
        // taps then go to the tablet screen by position, without its help.
        var (green, blue) = (controller.Find("Green"), controller.Find("Blue"));

        // Green is tapped as the frame loop stops, blue a second before it goes on.
        var frozen = Stopwatch.StartNew();
        controller.Freeze(TimeSpan.FromSeconds(5));
        tablet.ClickAt(green.X, green.Y);
        Shell.WaitUntil(() => frozen.Elapsed > TimeSpan.FromSeconds(4));
        tablet.ClickAt(blue.X, blue.Y);

        // Green waited almost five seconds and is reported as late, by 4 or 5 depending on how the
        // time falls. Blue waited about one and still plays.
        wall.WaitForPixel(700, 540, SKColors.Blue);
        Shell.WaitUntil(() => controller.Texts.Any(text => text.StartsWith("A tap reached the room 5 seconds late", StringComparison.Ordinal)
            || text.StartsWith("A tap reached the room 4 seconds late", StringComparison.Ordinal)));
    }

    private static SampleApp MakeApp(TempFolder home)
    {
        var app = new SampleApp(home);
        SampleMedia.Picture(app["Images", "red.png"], SKColors.Red);
        SampleMedia.Picture(app["Images", "blue.png"], SKColors.Blue);
        // Twenty seconds at ten frames a second give 200 frames with a brightness of 20 + N, so
        // from 20 to 219. No two neighbouring frames are alike, and the value never reaches the
        // limit of 255.
        SampleMedia.Make(
            app["Videos", "fade.mp4"], "-f", "lavfi", "-i", "nullsrc=s=192x108:r=10:d=20,geq=20+N:128:128", "-pix_fmt", "yuv420p");

        Folders.UseHome(home.Path);
        RecordFile.Enabled = true;
        var products = new DmxProducts();
        var lamp = products.Add("Lamp");
        lamp.AddPair("5", "200");
        var tube = products.Add("Bubble tube");
        tube.AddPair("6", "100");
        products.Save();

        app.Step("", Element(ElementTypes.Image, "red", 0));
        var hello = Says("Hello", "FontSize=200", "TextColor=FFFFFF");
        app.Step("", Element(ElementTypes.Image, "blue", 0), hello, Element(ElementTypes.Product, lamp.product_Id)).Name = "Words";
        app.Step("Space", Element(ElementTypes.Video, "fade", 0, "Loop=true"));
        app.Overlay("", Element(ElementTypes.Product, tube.product_Id)).Name = "Bubbles";
        return app.Save();
    }
}
