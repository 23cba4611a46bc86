namespace Velmora.Base;

/// <summary>An outside program is not there. The message names it and is fit for the user.</summary>
public sealed class MissingProgramException(string program, Exception? cause = null)
    : IOException($"The program \"{Path.GetFileName(program)}\" is not installed or cannot be started.", cause);
