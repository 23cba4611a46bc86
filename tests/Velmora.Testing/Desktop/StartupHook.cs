/// <summary>The runtime calls this, by its name, before the program's own start.</summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(ScreenProbe.SocketVariable) is { } path)
            new Thread(() => ScreenProbe.Serve(path)) { IsBackground = true }.Start();
    }
}
