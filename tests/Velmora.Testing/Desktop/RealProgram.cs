using System.Net.Sockets;
using System.Text.Json;

namespace Velmora.Testing;

/// <summary>
/// The built program as a process of its own on a virtual screen, used through the real mouse and keyboard. Where its
/// controls are is asked of a <see cref="ScreenProbe"/> that the runtime loads into it.
/// </summary>
public sealed class RealProgram : IDisposable
{
    private readonly TempFolder probeFolder = new();
    private readonly string home;
    private bool disposed;

    /// <summary>Starts the program and waits until it has booted. Sound goes nowhere unless the environment says so.</summary>
    public RealProgram(
        VirtualScreen screen, string home, int port, string[]? arguments = null, Dictionary<string, string>? environment = null)
    {
        (Screen, this.home) = (screen, home);
        Dictionary<string, string> own = new()
        {
            ["VELMORA_PORT"] = port.ToText(),
            ["SDL_VIDEO_DRIVER"] = "x11",
            ["SDL_AUDIO_DRIVER"] = "dummy",
            ["DOTNET_STARTUP_HOOKS"] = typeof(ScreenProbe).Assembly.Location,
            [ScreenProbe.SocketVariable] = probeFolder["probe"],
        };
        Process = Shell.Start([.. screen.Environment, .. own, .. environment ?? []], [Executable, "--home", home, .. arguments ?? []]);
        WaitUntil(() => Ask<bool>("booted"), "the program has booted");
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "velmora");

    public VirtualScreen Screen { get; }

    public ChildProcess Process { get; }

    public string LogText => Directory.Exists(Path.Combine(home, "Logs"))
        ? string.Concat(Directory.GetFiles(Path.Combine(home, "Logs")).Select(File.ReadAllText))
        : "";

    public IReadOnlyList<string> Texts => Ask<string[]>("texts") ?? [];

    public bool Sees(string text) => Texts.Contains(text);

    public void WaitFor(string text) => WaitUntil(() => Sees(text), $"the screen shows \"{text}\"");

    /// <summary>Where on the desktop the control that reads so is. Waits for it to appear.</summary>
    public SKPointI Find(string words, string? near = null)
    {
        int[]? place = null;
        WaitUntil(() => (place = Ask<int[]>("find", words, near)) is not null, $"\"{words}\" can be reached");
        return new SKPointI(place![0], place[1]);
    }

    /// <summary>Clicks, and returns once the program has handled the click.</summary>
    public void Click(string words, string? near = null)
    {
        var place = Find(words, near);
        long before = Ask<long>("releases");
        Screen.ClickAt(place.X, place.Y);
        WaitUntil(() => Process.Exited.IsCompleted || Ask<long>("releases") > before, "the click has arrived");
    }

    public void ClickThrough(params string[] controls) => Array.ForEach(controls, words => Click(words));

    /// <summary>Rests the pointer on a control, as a gaze does.</summary>
    public void PointAt(string words)
    {
        var place = Find(words);
        Screen.MoveMouse(place.X, place.Y);
    }

    /// <summary>Replaces the text of a field and presses Enter.</summary>
    public void Enter(string field, string text, string? near = null)
    {
        Click(field, near);
        Screen.Press("ctrl+a");
        Screen.Type(text);
        Screen.Press("Return");
        WaitUntil(() => !Ask<bool>("typing"), "the edit has ended");
    }

    /// <summary>Holds the program's frame loop for that long, from before this returns; its other threads go on.</summary>
    public void Freeze(TimeSpan time) => WaitUntil(() => Ask<bool>("freeze", ((int)time.TotalMilliseconds).ToText()), "the frame loop is held");

    /// <summary>Does that while the program is stopped, as a busy machine stalls it, and lets it go on.</summary>
    public void WhileStopped(Action action) => Shell.WhileStopped(Process.Id, action);

    /// <summary>Ends the program without warning, as a power cut would.</summary>
    public void Kill()
    {
        if (!Process.Exited.IsCompleted)
            Shell.Run([], "bash", "-c", $"kill -9 {Process.Id.ToText()} || true");
        Process.Exited.GetAwaiter().GetResult();
    }

    /// <summary>Kills the program, and fails the test if it logged an error.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        disposed = true;
        Kill();
        Process.Dispose();
        probeFolder.Dispose();
        if (LogText.Contains($" {LogLevel.Error}   ", StringComparison.Ordinal))
            throw new InvalidOperationException("The program logged errors:\n" + LogText);
    }

    private void WaitUntil(Func<bool> condition, string what) => Shell.WaitUntil(
        () => condition()
            || (Process.Exited.IsCompleted ? throw new InvalidOperationException($"The program ended: {Process.LastError}\n{LogText}") : false),
        () => $"On the screen: {string.Join(" | ", Texts)}\n{LogText}",
        what);

    private T? Ask<T>(params string?[] question)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(probeFolder["probe"]));
            using var stream = new NetworkStream(socket);
            stream.Write([.. JsonSerializer.SerializeToUtf8Bytes(question), (byte)'\n']);
            return JsonSerializer.Deserialize<T>(stream);
        }
        catch (Exception error) when (error is SocketException or IOException or JsonException)
        {
            return default;
        }
    }
}
