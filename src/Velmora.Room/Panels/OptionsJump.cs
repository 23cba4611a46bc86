using Velmora.Room.Editor;

namespace Velmora.Room.Panels;

/// <summary>The wait before a jump to another step or another app. The tiles choose the target.</summary>
public sealed class OptionsJump : OptionPanel
{
    private readonly Func<IElement, string?> targetName;

    private OptionsJump(StepSelection selection, string type, string title, string hint, Func<IElement, string?> targetName)
        : base(selection, type, title)
    {
        this.targetName = targetName;
        Rows = [Delay(), Label.Hint(hint)];
    }

    protected override string? Subject => Options.Element is { } element ? targetName(element) : null;

    public static OptionsJump GoToScene(StepSelection selection) =>
        new(selection, ElementTypes.GoToScene, "Go to step", "After the delay, the chosen step plays.", element =>
            selection.App.AllScenes.Find(step => step.SceneUId == element.RetInt("SceneUID", -1))?.Name);

    public static OptionsJump LoadApp(StepSelection selection) =>
        new(selection, ElementTypes.LoadApp, "Load app", "After the delay, the chosen app is loaded and played.", element =>
        {
            var apps = SceneUI.Instance.AllConfigs;
            return apps.ConfigName.ElementAtOrDefault(apps.ConfigUID.IndexOf(element.RetInt("AppUID", -1)));
        });
}
