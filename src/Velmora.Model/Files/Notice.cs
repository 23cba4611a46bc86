namespace Velmora.Model;

/// <summary>Something to tell the user, in the user's words.</summary>
public sealed record Notice(string Title, string Text);
