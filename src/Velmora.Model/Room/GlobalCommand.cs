namespace Velmora.Model;

/// <summary>A voice command that works in every app: its fixed name and the words that trigger it.</summary>
public sealed class GlobalCommand
{
    public string? CommandName;
    public string? Command;
}
