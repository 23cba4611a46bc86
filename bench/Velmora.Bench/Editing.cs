/*
 * Measures how quickly the editor answers in an app of 500 steps, for selecting a step and for
 * editing one. The app is saved to the driver's home before the room starts and opens it. Run
 * yields its figures lazily, so the room stays open between them, and the edits fall on the step
 * that the last selection left selected.
 */
using static Velmora.Testing.SampleApp;

namespace Velmora.Bench;

internal sealed class Editing : IBenchmark
{
    private const int Steps = 500;
    private const int Pictures = 50;

    public IEnumerable<Figure> Run()
    {
        using var room = new Driver(displays: 4);
        var app = LargeApp(room.Home);
        room.Start().OpenApp(app.Name);
        var selection = SceneUI.Instance.Selection(overlay: false);
        var disabled = room.Find<Toggle>("Disabled");

        // Each selection lands on another page of the list, so every tile is made anew.
        yield return new Figure($"Selecting and showing one of {Steps} steps", Shown(round =>
            selection.Select(selection.Steps[round * 37 % Steps])), "ms", AtMost: 50);
        yield return new Figure($"Saving and showing an edit to one of {Steps} steps", Shown(_ =>
            disabled.Activate()), "ms", AtMost: 100);

        // The time covers the action, one frame and the drawing.
        double Shown(Action<int> action) => Figure.Time(100, round =>
        {
            action(round);
            room.Frame();
            room.Host.DrawNow();
        });
    }

    private static SampleApp LargeApp(TempFolder home)
    {
        var app = new SampleApp(home);
        for (int picture = 0; picture < Pictures; picture++)
            SampleMedia.Picture(app["Images", $"Picture {picture}.png"], SKColor.FromHsv(picture * 7, 80, 90), SKColors.Navy);
        SampleMedia.Tone(app["Sounds", "Waves.wav"]);
        for (int step = 0; step < Steps; step++)
        {
            // Steps share the 50 pictures in turn, so step 73 shows Picture 23.
            app.Step("Space",
            [
                .. Stretched("Image", $"Picture {step % Pictures}", [0, 1, 2], "Delay=0"),
                Element("Sound", "Waves", -1, "Volume=70", "Repeat=True", "Delay=0"),
                Says($"Text {step}"),
            ]).VoiceInput = $"step {step}";
        }

        return app.Save();
    }
}
