/*
 * Edits the text that a step speaks and its delay. "Listen" sends a message, named differently for
 * overlay steps, and its handler speaks the stored text without passing the delay on.
 */
using Velmora.Engine.Speech;
using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

public sealed class OptionsTTS : OptionPanel
{
    public OptionsTTS(StepSelection selection)
        : base(selection, ElementTypes.TTS, "Spoken text")
    {
        string testId = selection.IsOverlay ? "TestOverlayTTSText" : "TestSceneTTS";
        Main = new Column
        {
            Gap = 2 * Theme.Gap,
            Children =
            [
                MainText("Text to speak", "Text", "Type what the room should say", _ => "TTS"),
                new ButtonSender("Listen", "volume-2", testId) { AlignX = Align.Start },
            ],
        };
        Rows = [Delay()];
        this.On(testId, _ => Speaker.Instance.Speak(Options["Text"]));
    }
}
