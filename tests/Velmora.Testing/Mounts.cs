namespace Velmora.Testing;

/// <summary>The system's tools for the file systems that tests mount of their own.</summary>
internal static class Mounts
{
    /// <returns>What the tool printed.</returns>
    public static string Run(string program, string[] arguments)
    {
        using var child = ChildProcess.Start(program, arguments);
        child.HasChildren = false;
        string output = child.Output is { } stream ? new StreamReader(stream).ReadToEnd() : "";
        int status = child.Exited.GetAwaiter().GetResult();
        return status == 0 ? output
            : throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed with {status}: {child.LastError}");
    }

    public static void Unmount(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Run("umount", [path]);
                return;
            }
            catch (InvalidOperationException) when (attempt < 50)
            {
                // The program may still hold a file there for a moment.
                Thread.Sleep(100);
            }
        }
    }
}
