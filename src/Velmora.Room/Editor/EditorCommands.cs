namespace Velmora.Room.Editor;

/// <summary>A group of the editor's commands on the bus. One that fails is logged, and its sender never hears of it.</summary>
public abstract class EditorCommands : Component
{
    private readonly Dictionary<string, Action<UICallValues>> commands = [];

    protected EditorCommands() => this.Listen(Call);

    protected static int WholeNumber(string text) => Numbers.ParseInt(text) ?? throw new FormatException($"\"{text}\" is no whole number.");

    protected void Handle(string id, Action<UICallValues> command) => commands[id] = commands.GetValueOrDefault(id) + command;

    /// <summary>For a command that does nothing while no app is loaded.</summary>
    protected void HandleWithApp(string id, Action<UICallValues> command) => Handle(id, message =>
    {
        if (SceneUI.Instance.HasApp)
            command(message);
    });

    private void Call(UICallValues message)
    {
        try
        {
            commands.GetValueOrDefault(message.Id)?.Invoke(message);
        }
        catch (Exception error)
        {
            Log.Warning("Problem at " + message.Id);
            Log.Warning(error.ToString());
        }
    }
}
