/*
 * Checks how the room starts, replaces and ends games that run as separate programs. The
 * constructor lays out a Suite folder with one working mode, Oculix, one with a damaged options
 * file, Tapira, and none for Reflon. A shell script takes the place of the program and appends a
 * line to the file "started" at each start. The tests read that file through Started and look the
 * process ids up in /proc, so they need Linux.
 */
using Velmora.Room.Core.Programs;
using Velmora.Tests.Playback;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Core;

public sealed class SiblingProgramTests : IDisposable
{
    // It notes, in its working folder, the game it finds and the process ids of itself and a child.
    internal const string StandIn = """
        #!/bin/sh
        sleep 600 &
        echo "$(grep -o 'Game_Name>[^<]*' Oculix/external_options.xml | head -1 | cut -d'>' -f2) $$ $!" >> started
        wait

        """;

    private readonly Driver room = new();
    private readonly SampleApp app;
    private readonly string options;

    public SiblingProgramTests()
    {
        app = new SampleApp(room.Home);
        // The comment, the unit attribute and the 0.50 are there to be kept: a later comparison
        // allows no change but the game's name.
        options = $"""
            <?xml version="1.0" encoding="utf-8"?>
            <ExternalOptions>
              <Game_Name>Old</Game_Name>
              <!-- Set by the installer -->
              <GamesPath>{room.Home["Games"]}</GamesPath>
              <NewerOption unit="s">0.50</NewerOption>
            </ExternalOptions>
            """;
        AtomicFile.Write(OptionsFile("Oculix"), options);
        AtomicFile.Write(OptionsFile("Tapira"), "<ExternalOptions><GamesPath>");
        Shell.WriteScript(room.Home["Suite", "Tessaron.exe"], StandIn);
        // One path ends in a slash and the other doesn't; the program lies in the folder above,
        // beside the mode's own.
        new ConnectSettings { OculixPath = room.Home["Suite", "Oculix"] + "/", TapiraPath = room.Home["Suite", "Tapira"] }.Save();
    }

    /// <summary>
    /// Each line holds the game, the script's process id and that of its child. Before the first
    /// start there is no file and the result is empty.
    /// </summary>
    private string[][] Started => File.Exists(room.Home["Suite", "started"])
        ? [.. File.ReadAllLines(room.Home["Suite", "started"]).Select(line => line.Split(' '))]
        : [];

    public void Dispose() => room.Dispose();

    [Fact]
    public void A_game_ends_with_the_next_game_with_Exit_Core_and_with_a_reset_and_a_namesake_lives_on()
    {
        app.Step("Space", Element("CoreApp", "Bubbles", -1, "AppType=Oculix"));
        app.Step("Space", Element("CoreApp", "Stars", -1, "AppType=Oculix"));
        app.Step("Space", Element("CoreApp", "Exit Core", -1, "ExitCore=True"));
        app.Step("Space", Element("CoreApp", "Bubbles", -1, "AppType=Oculix"));
        using var elsewhere = new TempFolder();
        // Runs the same script in another working folder, so its note goes there and doesn't show
        // up in Started.
        using var namesake = ChildProcess.Start(room.Home["Suite", "Tessaron.exe"], [], elsewhere.Path);

        room.Play(app);
        // Each wait must finish before the next key, or the following start could overlap the one
        // being checked.
        WaitForRunning(true);
        Assert.Equal(options.Replace("Old", "Bubbles"), File.ReadAllText(OptionsFile("Oculix")));
        room.Press(Key.Space);
        WaitForRunning(false, true);
        room.Press(Key.Space);
        WaitForRunning(false, false);
        room.Press(Key.Space);
        WaitForRunning(false, false, true);
        room.Press(Key.Escape);
        WaitForRunning(false, false, false);

        Assert.Equal(["Bubbles", "Stars", "Bubbles"], Started.Select(start => start[0]));
        // The namesake runs the same file, so games must be ended by process and not by program
        // name.
        Assert.False(namesake.Exited.IsCompleted);
    }

    /// <summary>
    /// Three refusals: options that can't be parsed, a mode without a folder, and a name that would
    /// leave the games folder. Both options files must keep their text.
    /// </summary>
    [Theory]
    [InlineData("Tapira", "Stars", "is damaged")]
    [InlineData("Reflon", "Stars", "does not exist")]
    [InlineData("Oculix", "../Stars", "not the name of a game")]
    public void A_game_that_cannot_start_changes_no_file(string mode, string game, string reason)
    {
        app.Step("", Element("CoreApp", game, -1, "AppType=" + mode));
        room.Play(app);

        room.WaitUntil(() => room.Warnings.Any(
            line => line.StartsWith("The game was not started", StringComparison.Ordinal) && line.Contains(reason)));
        Assert.Equal(options, File.ReadAllText(OptionsFile("Oculix")));
        Assert.Equal("<ExternalOptions><GamesPath>", File.ReadAllText(OptionsFile("Tapira")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_program_that_may_not_be_run_is_told_of_as_one_that_is_missing(bool present)
    {
        string program = room.Home["Suite", "Tessaron.exe"];
        // A file without the execute permission and a file that is gone must lead to the same
        // message.
        if (present)
            Shell.Run([], "chmod", "-x", program);
        else
            File.Delete(program);
        app.Step("", Element("CoreApp", "Stars", -1, "AppType=Oculix"));

        room.Play(app);

        room.WaitFor("The game was not started");
        Assert.Contains(
            "The game was not started: The program \"Tessaron.exe\" is not installed or cannot be started.", room.Warnings);
    }

    [Fact]
    public void The_palette_offers_the_games_of_the_installed_modes_and_a_step_holds_one()
    {
        AtomicFile.Write(room.Home["Games", "Stars", "config.json"], "{}");
        SampleMedia.Picture(room.Home["Games", "Stars", "Icon.jpg"], SKColors.Red);
        SampleMedia.Picture(room.Home["Games", "Stars", "Icon.png"], SKColors.Blue);
        // An empty folder among the games must not become a tile.
        Directory.CreateDirectory(room.Home["Games", "Not a game"]);
        app.Step("");
        room.Open(app);

        room.Click("Programs");
        Assert.Equal(["Exit Core", "Stars"], ScreenReader.Shown<CoreMedia>().Select(tile => tile.NameLabel.Text));
        Assert.False(room.Sees("Tapira") || room.Sees("Reflon"));
        var icon = room.Find<CoreMedia>("Stars").Image.Bounds;
        // Both icons exist, and the red Icon.jpg must win over the blue Icon.png. The picture may
        // appear late, so the pixel is polled.
        room.WaitUntil(() => room.Pixel((int)icon.MidX, (int)icon.MidY).IsNear(SKColors.Red));

        Assert.Equal("Stars Oculix False", Choose("Stars"));
        // The second tile replaces the first, as a further element would show after a bar.
        // Clicking the same tile again removes it, which leaves an empty string.
        Assert.Equal("Exit Core Oculix True", Choose("Exit Core"));
        Assert.Equal("", Choose("Exit Core"));
    }

    internal static bool IsAlive(string processId)
    {
        try
        {
            // In this file the state letter follows the program's name in brackets. Z is a process
            // that has ended but has not been collected by its parent, so it counts as dead. A
            // process that is gone has no file, which ends in the IOException below.
            return !File.ReadAllText($"/proc/{processId}/stat").Contains(") Z ");
        }
        catch (IOException)
        {
            return false;
        }
    }

    private string OptionsFile(string mode) => room.Home["Suite", mode, ExternalOptions.FileName];

    /// <summary>
    /// Takes one flag for each start so far, in order. The number of starts must match too, and
    /// both ids of a line must agree with its flag, so a game has ended only when its child has as
    /// well. Started is read once a round, so that the count and the ids belong together.
    /// </summary>
    private void WaitForRunning(params bool[] starts) => room.WaitUntil(
        () => Started is var all && all.Length == starts.Length
            && all.Zip(starts).All(each => each.First[1..].All(id => IsAlive(id) == each.Second)));

    /// <summary>
    /// Clicks a tile and returns the elements of the first step as stored, each as name, AppType
    /// and ExitCore.
    /// </summary>
    private string Choose(string tile)
    {
        room.Click(room.Find<CoreMedia>(tile));
        return string.Join('|', App.Load(app[[]]).AllScenes[0].Elements
            .Select(element => $"{element.ElementName} {element.RetData("AppType", "")} {element.RetData("ExitCore", "")}"));
    }
}
