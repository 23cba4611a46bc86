using Velmora.Room.Clients;

namespace Velmora.Room.Net;

/// <summary>The Controller's window for cards, and for adding pictures and sounds to the room's app.</summary>
internal sealed class CameraWindow : Column
{
    public CameraWindow()
    {
        Widget[] cards =
        [
            new Card
            {
                Grow = 1,
                Children =
                [
                    Label.Heading("Picture of the room"),
                    new ButtonSender("Take a screenshot", "camera", "TakeScreenshot").Large(),
                    Label.Hint("While an app plays, what each display shows is saved in its Screenshots folder."),
                ],
            },
            new SoundRecorderPanel { Grow = 1 },
        ];
        Add(new TurningRow(new CardReaderPanel { Grow = 1 }, new Column { Grow = 1, Gap = 2 * Theme.Gap, Children = cards }));
        // On a phone either way up, the cards are as tall as their words, and the window scrolls.
        Add(new OrientationWindowsToggle(_ => TurningRow.Natural(cards, [1, 1], OrientationWindowsToggle.IsPhone)));
    }
}
