/*
 * Plays two sample apps in one real room and follows them by the colours on three displays. Both
 * apps have the same four steps on the same keys, but only the second has ParallelSteps on, so the
 * same presses lead to different steps. Expect ties it together: colour n stands for the step that
 * shows colours n, n + 1 and n + 2 from left to right.
 */
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.WholeProgram;

public sealed class PlayingTests
{
    /// <summary>
    /// The highest step colour is 4, which needs entries 4, 5 and 6, so seven colours are just
    /// enough. A further step colour needs a further entry here.
    /// </summary>
    private static readonly SKColor[] Colors =
        [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow, SKColors.Magenta, SKColors.Cyan, SKColors.White];

    [Fact]
    public void Real_keys_lead_through_steps_a_jump_and_another_app_on_three_displays()
    {
        using var screen = new VirtualScreen(displays: 3);
        using var home = new TempFolder();

        // Both apps have the steps 1 to 4 on the keys 1, 2, 1, 2.
        var (inTurn, parallel) = (FourSteps(home, "In turn"), FourSteps(home, "Side by side"));
        // The target is the sixth step added, the one with colour 4 on the next line, so a step
        // put in before it would shift the number.
        inTurn.Step("Space", Element(ElementTypes.GoToScene, "", -1, "SceneUID=6", "Delay=0.5"));
        inTurn.Step("", Shows(inTurn, color: 4));
        inTurn.Step("R. Mouse", Element(ElementTypes.LoadApp, parallel.Name, -1, "AppUID=2"));
        parallel.Settings.ParallelSteps = true;
        inTurn.Save();
        parallel.Save();
        Folders.UseHome(home.Path);
        new Configs { ConfigName = [inTurn.Name, parallel.Name], ConfigUID = [1, 2] }.Save();

        using var room = new RealProgram(screen, home.Path, FreePort.Next(), [inTurn.Name]);
        Expect(0);
        screen.Press("1");
        Expect(2);

        // The keys work whichever window has the focus.
        screen.ClickAt(2 * VirtualScreen.Width + 500, 500);
        screen.Press("2");
        Expect(3);
        screen.Press("space");
        Expect(4);

        screen.Run("xdotool", "click", "3");
        Expect(0);
        // With ParallelSteps each key keeps its own place. Key 1 goes on from colour 0 to 2, then
        // key 2 starts at its own first step, colour 1, and not at 3 as in the other app.
        foreach (var (key, color) in new[] { ("1", 2), ("2", 1), ("2", 3) })
        {
            screen.Press(key);
            Expect(color);
        }

        screen.Press("alt+e");
        Shell.WaitUntil(() => room.Process.Exited.IsCompleted);

        void Expect(int color) => Shell.WaitUntil(
            () =>
            {
                using var picture = screen.Capture();
                return Enumerable.Range(0, 3)
                    .All(display => picture.GetPixel(display * VirtualScreen.Width + 960, 540).IsNear(Colors[color + display]));
            },
            () => room.LogText,
            $"the displays show colour {color} and the two after it");
    }

    private static SampleApp FourSteps(TempFolder home, string name)
    {
        var app = new SampleApp(home, name);
        foreach (var (color, key) in "1212".Index())
            app.Step(key.ToString(), Shows(app, color));
        return app;
    }

    /// <summary>That colour on the first display, and the following ones on the others.</summary>
    private static SceneElement[] Shows(SampleApp app, int color) =>
    [
        .. Enumerable.Range(0, 3).Select(display =>
        {
            string name = (color + display).ToText();
            SampleMedia.Picture(app["Images", name + ".png"], Colors[color + display]);
            return Element(ElementTypes.Image, name, display);
        }),
    ];
}
