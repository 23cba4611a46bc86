using Velmora.Room.Editor;

namespace Velmora.Room.Playback;

/// <summary>
/// What words do in this room, whether they are heard, typed or read from a card. Of equal phrases a global command
/// wins over a step, and a step over an app.
/// </summary>
public sealed class VoiceCommands : Singleton<VoiceCommands>
{
    private readonly Dictionary<string, Action> table = [];

    public VoiceCommands() => this.WhileLive(
        () =>
        {
            SceneUI.Instance.AppChanged += Refresh;
            ConnectSettings.CommandChanged += Refresh;
            Configs.Saved += Refresh;
            App.Saved += AppSaved;
        },
        () =>
        {
            SceneUI.Existing?.AppChanged -= Refresh;
            ConnectSettings.CommandChanged -= Refresh;
            Configs.Saved -= Refresh;
            App.Saved -= AppSaved;
        });

    /// <summary>The phrases in <see cref="keywords"/> are different ones.</summary>
    public event Action? Changed;

    /// <summary>The commands that a switch can send, by name. A switch must not be able to shut the room down.</summary>
    public static IReadOnlyList<string> ActionCommands { get; } = [.. GlobalCommands.Names.Except([GlobalCommands.ShutDown])];

    /// <summary>By their trimmed, lower-case words.</summary>
    public IReadOnlyDictionary<string, Action> keywords => table;

    /// <summary>Runs the action of a phrase, or one of <see cref="ActionCommands"/> given by its exact name.</summary>
    /// <returns>Whether there was one.</returns>
    public bool Run(string words)
    {
        if (!InitializeScreens.Instance.HasBooted || ActionManager.Instance.IsExiting)
            return false;

        var action = ActionCommands.Contains(words) ? () => GlobalCommands.Run(words) : table.GetValueOrDefault(Keyword(words));
        action?.Invoke();
        return action is not null;
    }

    /// <summary>Fills the table from the room settings, the loaded app and the app list.</summary>
    public void Refresh()
    {
        var room = SceneUI.Instance;
        var before = table.Keys.ToHashSet();
        table.Clear();
        foreach (var command in InitializeScreens.Instance.conSet.Commands)
            AddKeyword(command.Command, () => RunSpoken(command.CommandName ?? ""));

        var steps = room.myApp.Steps(overlay: false).Concat(room.myApp.Steps(overlay: true));
        foreach (string phrase in steps.Select(step => Keyword(step.VoiceInput)).Distinct())
            AddKeyword(phrase, () => PlaySteps(phrase));
        foreach (var app in AppList.Entries)
            AddKeyword(app.VoicePhrase, () => AppList.Instance.Load(app.Uid, autoPlay: true));

        if (!before.SetEquals(table.Keys))
            Changed?.Invoke();
    }

    private static string Keyword(string? words) => words?.Trim().ToLowerInvariant() ?? "";

    /// <summary>Words that are overheard during a session must not end it, so "shut down" works at the default step only.</summary>
    private static void RunSpoken(string name)
    {
        if (name != GlobalCommands.ShutDown || SceneUI.Instance.PlayingDefault)
            GlobalCommands.Run(name);
    }

    private static void PlaySteps(string phrase)
    {
        if (SceneUI.Instance is not { AcceptsTriggers: true } room)
            return;

        room.PlayVoiceScene(phrase);
        room.PlayVoiceOverlay(phrase);
    }

    private void AddKeyword(string? words, Action action)
    {
        if (Keyword(words) is { Length: > 0 } keyword && !table.TryAdd(keyword, action))
            Log.Info("Arleady exitst " + keyword);
    }

    private void AppSaved(App app) => Refresh();
}
