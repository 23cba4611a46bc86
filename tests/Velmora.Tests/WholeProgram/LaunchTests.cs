namespace Velmora.Tests.WholeProgram;

public sealed class LaunchTests
{
    [Fact]
    public void Every_role_opens_a_drawn_window()
    {
        using var screen = new VirtualScreen();
        foreach (string role in new[] { "room", "controller", "switch", "eyegaze" })
        {
            using var home = new TempFolder();
            using var program = new RealProgram(screen, home.Path, FreePort.Next(), ["--role", role]);
            Shell.WaitUntil(() =>
            {
                using var picture = screen.Capture();
                return picture.Pixels.Count(pixel => pixel == Theme.Page) > 100_000;
            });
        }
    }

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
        Assert.DoesNotContain("   at ", output);
    }
}
