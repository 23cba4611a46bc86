using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.WholeProgram;

public sealed class DisplayTests
{
    private static readonly SKColor[][] Steps =
    [
        [SKColors.Red, SKColors.Lime, SKColors.Blue],
        [SKColors.Yellow, SKColors.Magenta, SKColors.Cyan],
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

        using var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Save().Name]);
        bool isOff = false;
        Expect(0, "all displays show the first step");

        isOff = true;
        screen.Run("xrandr", "--output", $"DUMMY{off}", "--off");
        screen.Press("2");
        Expect(1, "the other displays show the second step, and nothing shows where the display was");

        isOff = false;
        screen.Run("xrandr", "--output", $"DUMMY{off}", "--mode", "hd", "--pos", $"{off * VirtualScreen.Width}x0");
        Expect(1, "all displays show the second step");

        // While the last display is off, the desktop is narrower.
        void Expect(int step, string what) => Shell.WaitUntil(
            () =>
            {
                using var picture = screen.Capture();
                return Enumerable.Range(0, displays).All(display => (display * VirtualScreen.Width + 960) is var x
                    && (isOff && display == off
                        ? x >= picture.Width || picture.GetPixel(x, 540) == SKColors.Black
                        : picture.GetPixel(x, 540).IsNear(Steps[step][display])));
            },
            () => room.LogText,
            what);
    }
}
