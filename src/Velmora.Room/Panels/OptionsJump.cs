using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>The wait before a jump to another step or another app. The tiles choose the target.</summary>
public sealed class OptionsJump : OptionPanel
{
    private OptionsJump(StepSelection selection, string type, string title, string hint)
        : base(selection, type, title) => Rows = [Delay(), Label.Hint(hint)];

    protected override string? Subject => Options.Element?.ReadableName();

    public static OptionsJump GoToScene(StepSelection selection) =>
        new(selection, ElementTypes.GoToScene, "Go to step", "After the delay, the chosen step plays.");

    public static OptionsJump LoadApp(StepSelection selection) =>
        new(selection, ElementTypes.LoadApp, "Load app", "After the delay, the chosen app is loaded and played.");
}
