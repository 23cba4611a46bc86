/*
 * Runs the real program on a virtual screen and edits apps as staff would, with clicks and typed
 * keys. The results are checked in two places: on the screen, by texts and pixels, and in the
 * saved app file under the home folder. Waits stand between input and check because the program
 * runs as a process of its own.
 */
namespace Velmora.Tests.WholeProgram;

public sealed class EditingTests
{
    [Fact]
    public void Keys_typed_into_a_field_clicked_while_the_window_was_held_up_are_kept()
    {
        using var screen = new VirtualScreen();
        using var home = new TempFolder();
        using var room = new RealProgram(screen, home.Path, FreePort.Next());
        room.ClickThrough("New app", "Open");
        // Looked up before the stop, so that only screen input is needed while the program cannot
        // respond.
        var field = room.Find("Voice phrase");

        // A long frame: the click and the keys wait in the queue and arrive in one batch.
        room.WhileStopped(() =>
        {
            screen.ClickAt(field.X, field.Y);
            screen.Type("Dive in");
        });

        room.WaitFor("Dive in");
        screen.Press("Return");
        // Polls, since the file may not hold the phrase yet; a null read simply counts as not yet.
        Shell.WaitUntil(() => RecordFile.Read<App>(home["Apps", "App 1", App.FileName])?.AllScenes[0].VoiceInput == "Dive in");
    }

    [Fact]
    public void An_app_made_with_the_mouse_and_keyboard_plays_and_survives_a_kill()
    {
        using var screen = new VirtualScreen();
        using var home = new TempFolder();
        string Library(string folder, string file) => home["Data", "Resources", "MediaLibrary", folder, file];
        // Red belongs to the first step and blue to the second, so one pixel tells which step is
        // playing.
        SampleMedia.Picture(Library("Images", "Coral.png"), SKColors.Red);
        SampleMedia.Video(Library("Videos", "Deep.mp4"), ["blue"], seconds: 120);
        SampleMedia.Tone(Library("Sounds", "Waves.wav"));

        using (var room = new RealProgram(screen, home.Path, FreePort.Next()))
        {
            room.ClickThrough("New app", "Open", "Image", "Coral", "Audio", "Waves");
            room.ClickThrough("New tab", "New step", "Video", "Deep", "Trigger");
            room.WaitFor("Choose a key");
            // Becomes the second step's trigger, which PlayBothSteps presses later.
            screen.Press("w");
            room.Enter("Name", "Dive in");

            room.Click("Test");
            screen.WaitForPixel(960, 540, SKColors.Blue);
            screen.Press("Escape");
            PlayBothSteps(room);
        }

        string file = home["Apps", "App 1", App.FileName];
        // Read after the using block has ended the first program, so these are the bytes that the
        // restarted one finds.
        byte[] atTheKill = File.ReadAllBytes(file);
        using var restarted = new RealProgram(screen, home.Path, FreePort.Next());
        restarted.Click("Open");
        restarted.WaitFor("Waves");
        restarted.Click("Tab 2");
        restarted.WaitFor("Step: Dive in");
        PlayBothSteps(restarted);
        // Opening and playing the app again must leave its file the same to the byte.
        Assert.Equal(atTheKill, File.ReadAllBytes(file));

        void PlayBothSteps(RealProgram room)
        {
            room.Click("Play app");
            screen.WaitForPixel(960, 540, SKColors.Red);
            screen.Press("w");
            screen.WaitForPixel(960, 540, SKColors.Blue);
        }
    }
}
