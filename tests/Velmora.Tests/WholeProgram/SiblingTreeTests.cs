using Velmora.Tests.Core;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.WholeProgram;

public sealed class SiblingTreeTests
{
    [Fact]
    public void What_a_game_started_ends_by_the_next_start_of_a_room_that_was_killed()
    {
        using var screen = new VirtualScreen();
        using var home = new TempFolder();
        Folders.UseHome(home.Path);
        Shell.WriteScript(home["Suite", "Tessaron.exe"], SiblingProgramTests.StandIn);
        AtomicFile.Write(
            home["Suite", "Oculix", "external_options.xml"], $"<ExternalOptions><GamesPath>{home["Games"]}</GamesPath></ExternalOptions>");
        new ConnectSettings { OculixPath = home["Suite", "Oculix"] }.Save();
        var app = new SampleApp(home);
        app.Step("", Element("CoreApp", "Stars", -1, "AppType=Oculix"));
        string[] started = [];

        using (var room = new RealProgram(screen, home.Path, FreePort.Next(), [app.Save().Name]))
        {
            Shell.WaitUntil(() => File.Exists(home["Suite", "started"])
                && (started = File.ReadAllText(home["Suite", "started"]).Split(' ', StringSplitOptions.TrimEntries)).Length == 3);
            // The room notes the group just after the program starts; a room killed in between leaves nothing to end.
            Shell.WaitUntil(() => File.Exists(home["sibling.pid"]));
            room.Kill();
        }

        // The program itself ends with the room; its child is left to the next start.
        Shell.WaitUntil(() => !SiblingProgramTests.IsAlive(started[1]));

        using var again = new RealProgram(screen, home.Path, FreePort.Next());
        Shell.WaitUntil(() => !SiblingProgramTests.IsAlive(started[2]));
    }
}
