/*
 * Puts a folder with its own zenity script first in PATH, so a program started with Environment
 * runs that script, which prints the answer file beside it.
 */
namespace Velmora.Testing;

/// <summary>A <c>zenity</c> that answers every file dialog of a <see cref="RealProgram"/> at once.</summary>
public sealed class StandInFileDialog : IDisposable
{
    private readonly TempFolder folder = new();

    public StandInFileDialog()
    {
        Shell.WriteScript(folder["zenity"], """
            #!/bin/sh
            if [ "$1" = --version ]; then echo 3.44.0; else cat "$0.answer"; fi
            """);
    }

    public Dictionary<string, string> Environment =>
        new() { ["PATH"] = $"{folder.Path}:{System.Environment.GetEnvironmentVariable("PATH")}" };

    /// <summary>
    /// Needed before a dialog opens: without the answer file the script prints nothing and fails.
    /// </summary>
    public void WillPick(params string[] files) => AtomicFile.Write(folder["zenity.answer"], string.Join('\n', files) + '\n');

    public void Dispose() => folder.Dispose();
}
