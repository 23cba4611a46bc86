using System.Diagnostics.CodeAnalysis;
using static SkiaSharp.SKColors;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Playback;

/// <summary>Rooms whose displays are not all there: missing at the start, or switched off and on while the room runs.</summary>
public sealed class DisplayTests : IDisposable
{
    private static readonly SKColor[] Colours = [Red, Lime, Blue];

    private Driver? room;
    private SampleApp? app;

    public void Dispose() => room?.Dispose();

    [Theory]
    [InlineData(1, 2, 1, 0)]
    [InlineData(2, 3, 2, 0)]
    [InlineData(2, 3, 1, 1)]
    public void Screen_1_set_to_a_missing_display_shows_on_one_that_is_there_and_says_so(
        int displays, int screen1Id, int screen2Id, int shownOn)
    {
        Prepare(displays);
        new ConnectSettings { Screen1Id = screen1Id, Screen2Id = screen2Id }.Save();
        app.Step("A", Element("Image", "red", 0));

        room.Play(app);
        room.Press(Key.A);

        room.WaitUntil(() => room.Pixel(960, 540, shownOn).IsNear(Red));
        room.WaitFor($"Screen 1 is set to display {screen1Id}, which is not connected. It is shown on display {shownOn + 1}.");
    }

    /// <param name="shown">The displays whose windows stay up: the main window holds the controls, and takes the place of
    /// the first other display while its own is off.</param>
    [Theory]
    [InlineData(2, 1, new[] { 0 })]
    [InlineData(3, 2, new[] { 0, 1 })]
    [InlineData(3, 1, new[] { 0, 2 })]
    [InlineData(3, 0, new[] { 0, 2 })]
    public void A_display_switched_off_hides_its_window_and_shows_the_current_step_when_it_is_back(
        int displays, int off, int[] shown)
    {
        Prepare(displays);
        app.Step("A", [.. Enumerable.Range(0, displays).Select(monitor => Element("Image", "red", monitor))]);
        app.Step("B", [.. Enumerable.Range(0, displays).Select(monitor => Element("Image", ColourName(monitor), monitor))]);
        room.Play(app);
        room.Press(Key.A);
        See(_ => Red);

        room.Host.Plug(off, connected: false);
        room.Press(Key.B);

        // The hidden window keeps up with the step, so that it is current the moment its display is back.
        See(monitor => Colours[monitor]);
        Assert.Equal(shown, room.Host.Windows.Where(window => window.IsShown).Select(window => window.Display).Order());

        room.Host.Plug(off, connected: true);

        Assert.All(room.Host.Windows, window => Assert.True(window.IsShown));
        See(monitor => Colours[monitor]);
    }

    private static string ColourName(int monitor) => ((string[])["red", "lime", "blue"])[monitor];

    [MemberNotNull(nameof(room), nameof(app))]
    private void Prepare(int displays)
    {
        room = new Driver(displays: displays);
        app = new SampleApp(room.Home);
        foreach (var (monitor, colour) in Colours.Index())
            SampleMedia.Picture(app["Images", ColourName(monitor) + ".png"], colour);
    }

    /// <summary>Each display's window, whether it is shown or not, holds the colour of its monitor.</summary>
    private void See(Func<int, SKColor> colour) => room!.WaitUntil(() => Enumerable.Range(0, room.Displays)
        .All(display => room.Pixel(960, 540, display).IsNear(colour(display))));
}
