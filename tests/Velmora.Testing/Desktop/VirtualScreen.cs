using System.Buffers.Binary;

namespace Velmora.Testing;

/// <summary>
/// An X server with one to four displays side by side, of 1920 x 1080 unless told, a window manager, a mouse and a
/// keyboard. Its outputs are DUMMY0 to DUMMY3.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    public const int Width = 1920;
    public const int Height = 1080;

    private readonly TempFolder folder = new();
    private readonly ChildProcess server;
    private readonly ChildProcess windowManager;

    public VirtualScreen(int displays = 1, SKSizeI? size = null)
    {
        Size = size ?? new SKSizeI(Width, Height);
        server = ChildProcess.Start("Xorg",
        [
            "-displayfd", "1", "-config", Path.Combine(AppContext.BaseDirectory, "Desktop", "xorg.conf"),
            "-logfile", folder["xorg.log"], "-nolisten", "tcp", "-noreset", "-novtswitch", "-sharevts",
        ]);
        string number = new StreamReader(server.Output).ReadLine()
            ?? throw new InvalidOperationException("No X server: " + server.LastError);
        Environment = new Dictionary<string, string> { ["DISPLAY"] = ":" + number };
        // The dummy driver takes any timing: only the visible size matters here.
        var (w, h) = (Size.Width, Size.Height);
        Run("xrandr", "--newmode", Mode, ((w + 280) * (h + 45) * 60 / 1e6f).ToText("0.00"),
            w.ToText(), (w + 88).ToText(), (w + 132).ToText(), (w + 280).ToText(),
            h.ToText(), (h + 4).ToText(), (h + 9).ToText(), (h + 45).ToText());
        for (int i = 0; i < displays; i++)
        {
            Run("xrandr", "--addmode", $"DUMMY{i}", Mode);
            Run("xrandr", "--output", $"DUMMY{i}", "--mode", Mode, "--pos", $"{i * w}x0");
        }

        // The driver reports an output as connected only once it has been probed again.
        Run("xrandr", "--query");
        windowManager = Shell.Start(Environment, "openbox", "--sm-disable", "--startup", "touch " + folder["ready"]);
        Shell.WaitUntil(() => File.Exists(folder["ready"]));
    }

    /// <summary>The mode of every display: xrandr's name for <see cref="Size"/>.</summary>
    public const string Mode = "room";

    /// <summary>Of each display.</summary>
    public SKSizeI Size { get; }

    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Switches the output on at that place of the desktop, with the mode of every display.</summary>
    public static string[] Place(int output, int x, int y = 0) =>
        ["--output", $"DUMMY{output}", "--mode", Mode, "--pos", $"{x.ToText()}x{y.ToText()}"];

    /// <summary>Changes the outputs in one xrandr call, as one command at a projector's menu does.</summary>
    public void Xrandr(params string[][] changes) => Run(["xrandr", .. changes.SelectMany(change => change)]);

    public byte[] Run(params string[] command) => Shell.Run(Environment, command);

    public string Text(params string[] command) => System.Text.Encoding.UTF8.GetString(Run(command));

    public void MoveMouse(int x, int y) => Run("xdotool", "mousemove", x.ToText(), y.ToText());

    public void ClickAt(int x, int y) => Run("xdotool", "mousemove", x.ToText(), y.ToText(), "click", "1");

    /// <param name="keys">As xdotool names them, such as "space" or "alt+m".</param>
    public void Press(params string[] keys) => Run(["xdotool", "key", .. keys]);

    public void Type(string text) => Run("xdotool", "type", "--", text);

    /// <summary>The X id of the window of that title whose left edge is there on the desktop.</summary>
    public string WindowAt(string title, int x)
    {
        string found = "";
        Shell.WaitUntil(() => (found = Text("xdotool", "search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(window => Text("xdotool", "getwindowgeometry", "--shell", window).Contains($"X={x.ToText()}\n", StringComparison.Ordinal)) ?? "").Length > 0);
        return found;
    }

    /// <summary>Runs the action while the window manager is stopped, as it is, for a moment, on a busy machine.</summary>
    public void WhileWindowManagerStopped(Action action) => Shell.WhileStopped(windowManager.Id, action);

    /// <summary>The window manager's state of the window: Normal, Iconic, or empty while it does not manage it.</summary>
    public string WindowState(string window) =>
        Text("xprop", "-id", window, "WM_STATE").Split("window state: ") is [_, var state, ..] ? state.Split('\n')[0].Trim() : "";

    /// <summary>Everything on all displays.</summary>
    public SKBitmap Capture()
    {
        // A dump fails when the desktop changes its size meanwhile.
        byte[] dump = [];
        Shell.WaitUntil(() =>
        {
            try
            {
                dump = Run("xwd", "-root", "-silent");
                return true;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        });
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
        var (width, height, bytesPerPixel, bytesPerLine) = (Header(4), Header(5), Header(11) / 8, Header(12));
        int start = dump.Length - height * bytesPerLine;
        var picture = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = picture.GetPixelSpan();
        for (int i = 0; i < width * height; i++)
        {
            dump.AsSpan(start + i / width * bytesPerLine + i % width * bytesPerPixel, 3).CopyTo(pixels[(4 * i)..]);
            pixels[4 * i + 3] = 255;
        }

        return picture;
    }

    public SKColor Pixel(int x, int y, int display = 0)
    {
        using var picture = Capture();
        return picture.GetPixel(display * Size.Width + x, y);
    }

    public void WaitForPixel(int x, int y, SKColor color, int display = 0) =>
        Shell.WaitUntil(() => Pixel(x, y, display).IsNear(color),
            () => $"Wanted {color} at {x}, {y} of display {display}, saw {Pixel(x, y, display)}.");

    public void Dispose()
    {
        windowManager.Dispose();

        // Asked to end, the server removes its socket; killed, it would leave it behind.
        Shell.Run([], "bash", "-c", "kill " + server.Id.ToText());
        server.Exited.GetAwaiter().GetResult();
        server.Dispose();
        folder.Dispose();
    }
}
