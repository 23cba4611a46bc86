/*
 * Starts the program as a process of its own and checks how it opens or refuses to: the drawn
 * window of each role, the lock on a home folder, and the exit code and message when it cannot
 * run. The refusals are run through bash without the display variables, and their output is read
 * to the end before the exit code is awaited, so that a full pipe cannot block the child.
 */
using System.Text;

namespace Velmora.Tests.WholeProgram;

public sealed class LaunchTests
{
    [Fact]
    public void Every_role_opens_a_drawn_window()
    {
        using var screen = new VirtualScreen();
        // Each pass disposes of its program before the next role starts, so the pixels counted
        // come from one role's window.
        foreach (string role in new[] { "room", "controller", "switch", "eyegaze" })
        {
            using var home = new TempFolder();
            using var program = new RealProgram(screen, home.Path, FreePort.Next(), ["--role", role]);
            Shell.WaitUntil(() =>
            {
                using var picture = screen.Capture();
                // Counts pixels of the page colour, so a window that opened but stayed undrawn
                // does not pass.
                return picture.Pixels.Count(pixel => pixel == Theme.Page) > 100_000;
            });
        }
    }

    [Fact]
    public async Task A_second_room_on_a_home_in_use_says_so_and_writes_nothing_and_a_kill_frees_the_home()
    {
        using var screen = new VirtualScreen();
        using var home = new TempFolder();
        using var first = new RealProgram(screen, home.Path, FreePort.Next());

        // Held still, the first writes nothing meanwhile, and keeps the home.
        Shell.Run([], "kill", "-STOP", first.Process.Id.ToText());
        string before = Checksums(home.Path);
        // Makes sure that the lock file is among those compared, so a second room that rewrote it
        // would be noticed.
        Assert.Contains("./room.lock", before);
        // The "-" fills bash's $0, so "$@" holds exactly the program and its arguments, and 2>&1
        // brings errors into the same output.
        using var second = ChildProcess.Start("bash",
            ["-c", "env -u DISPLAY -u WAYLAND_DISPLAY -u SDL_VIDEO_DRIVER \"$@\" 2>&1", "-", RealProgram.Executable, "--home", home.Path]);
        string output = await new StreamReader(second.Output).ReadToEndAsync();

        Assert.Equal(1, await second.Exited);
        Assert.Equal($"Velmora Room is already running on the home folder {home.Path}.\n", output);
        Assert.Equal(before, Checksums(home.Path));

        // A kill works on a stopped process too, and the next room can start only once the home is
        // free.
        first.Kill();
        using var next = new RealProgram(screen, home.Path, FreePort.Next());
    }

    /// <summary>
    /// Exit code 2 goes with a wrong command line, such as a role without its value; "--mapping" is
    /// accepted and fails later, at the window, with 1.
    /// </summary>
    [Theory]
    [InlineData("--colour", 2, "Usage:")]
    [InlineData("--role", 2, "Usage:")]
    [InlineData("--mapping", 1, "No window can be opened")]
    public async Task A_wrong_option_or_no_display_is_said_plainly(string option, int exitCode, string message)
    {
        using var home = new TempFolder();
        using var program = ChildProcess.Start("bash",
            ["-c", "env -u DISPLAY -u WAYLAND_DISPLAY -u SDL_VIDEO_DRIVER \"$@\" 2>&1", "-", RealProgram.Executable, "--home",
                home.Path, option]);

        string output = await new StreamReader(program.Output).ReadToEndAsync();

        Assert.Equal(exitCode, await program.Exited);
        Assert.Contains(message, output);
        // Lines of a .NET stack trace begin this way, so an unhandled exception would fail here.
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>By outside tools, since every read of .NET asks for a share of the lock that the room holds.</summary>
    private static string Checksums(string folder) =>
        Encoding.UTF8.GetString(
            Shell.Run([], "bash", "-c", "cd \"$1\" && find . -type f -print0 | sort -z | xargs -0 sha256sum", "-", folder));
}
