namespace Velmora.Room.Core;

/// <summary>A file that a copy left out, and why, in words for staff.</summary>
public sealed record LeftOut(string Name, string Why)
{
    public override string ToString() => $"{Name}: {Why}";

    /// <summary>One message for a list of them: the first few, and how many more.</summary>
    public static string Describe(IReadOnlyList<LeftOut> files, int shown = 3) =>
        string.Join("\n", files.Take(shown)) + (files.Count > shown ? $"\nand {files.Count - shown} more (see the log)" : "");
}
