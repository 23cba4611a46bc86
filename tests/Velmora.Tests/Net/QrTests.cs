/*
 * Checks the QR codes from both ends: the join code a room displays, the same kind of code held in
 * front of a client's camera, and the cards exported for an app's voice phrases. XDG_DOCUMENTS_DIR
 * points to a temporary folder during each test, so exports land where they can be listed. Read
 * decodes the pictures with the zbarimg program, which must be installed.
 */
using System.Text;
using Velmora.Engine.Scenes;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

public sealed class QrTests : IDisposable
{
    private readonly TempFolder documents = new();

    /// <summary>
    /// Set before a test creates its Driver. The variable belongs to the whole process, so Dispose
    /// removes it again.
    /// </summary>
    public QrTests() => Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", documents.Path);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", null);
        documents.Dispose();
    }

    [Fact]
    public void The_join_code_holds_the_rooms_address_and_Escape_closes_nothing_but_it()
    {
        using var room = new Driver().Start();
        string address = RoomAddress.Find();
        room.WaitFor("Join at " + address);
        room.Click("Play mode");

        MainUIManager.Post("EnableRoomQR");
        room.Screenshot(documents["screen.png"]);

        Assert.Equal("ip:" + address, Read(documents["screen.png"]));
        room.Press(Key.Escape);
        // Play mode was entered first, so a visible PlayWindow would mean that Escape had left
        // that too and not just closed the code.
        Assert.False(room.Sees("Join this room") || UIWindows.Instance.PlayWindow.Visible);
    }

    [Theory]
    [InlineData("controller")]
    [InlineData("switch")]
    [InlineData("eyegaze")]
    public void A_join_code_in_front_of_the_camera_joins_the_room(string role)
    {
        using var room = new BareRoom();
        using var client = new Driver(role) { Port = room.Port }.Start();
        using var camera = new FedCamera();

        camera.Hold(JoinCode.For("127.0.0.1"));

        client.WaitFor("Connecting to 127.0.0.1");
        client.Host.DrawNow();
        client.FinishJoining(room);
        // Once joined, the client must have let go of the camera.
        Assert.Null(camera.Running);
    }

    [Theory]
    [InlineData("controller")]
    [InlineData("switch")]
    [InlineData("eyegaze")]
    public void A_joined_client_whose_camera_is_off_wakes_for_nothing_within_a_second(string role)
    {
        using var room = new BareRoom();
        using var client = new Driver(role).Start().Join(room);
        client.Advance(2);

        // Two seconds have passed since the join, so what is due now belongs to the idle state.
        // Conditions under test are checked separately from the next due time.
        double wait = client.Host.Stage.NextDue - Time.Now;
        Assert.True(wait > 1, $"something is due in {wait:0.00} s");
        Assert.False(client.Host.Stage.TestsConditions);
    }

    [Fact]
    public void Each_phrase_gets_a_card_unless_it_is_no_file_name()
    {
        AtomicFile.Write(documents["QRCodes", "Sample", "old.png"], "kept");
        using var room = OpenApp("Dive in", "größer", "old", " ", "../outside", "Dive in");

        Export(room, opened: "Sample");

        // Six phrases and the overlay's "rain" leave four files: the second "Dive in" adds none,
        // the blank is skipped, "../outside" is refused with a message, and "old" keeps the file
        // it had. The search covers the whole documents folder, so a card written one level up
        // would show.
        Assert.Equal(
            ["Dive in.png", "größer.png", "old.png", "rain.png"],
            Directory.GetFiles(documents.Path, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (string phrase in new[] { "Dive in", "größer", "rain" })
            Assert.Equal(phrase, Read(documents["QRCodes", "Sample", phrase + ".png"]));
        Assert.Equal("kept", File.ReadAllText(documents["QRCodes", "Sample", "old.png"]));
        room.WaitFor("\"../outside\" cannot be the name of a file.");
    }

    /// <summary>
    /// A converter that makes the captioned folder gets that one opened. One that fails or takes 5
    /// seconds leaves the plain folder to be opened.
    /// </summary>
    [Theory]
    [InlineData("mkdir Sample_captioned", "Sample_captioned")]
    [InlineData("exit 1", "Sample")]
    [InlineData("exec sleep 5", "Sample")]
    public void The_converter_is_run_and_never_waited_for_without_end(string script, string opened)
    {
        Shell.WriteScript(documents["QRCodes", "Convert"], $"#!/bin/sh\n{script}\n");
        using var room = OpenApp("dive in");

        // Hurry is off only where the converter's result is expected, as that script needs real
        // time to finish.
        Export(room, opened, hurry: opened == "Sample");
    }

    private static string Read(string path) =>
        Encoding.UTF8.GetString(Shell.Run([], "zbarimg", "--quiet", "--raw", "--nodbus", path)).TrimEnd('\n');

    private static Driver OpenApp(params string[] phrases)
    {
        var room = new Driver();
        var app = new SampleApp(room.Home);
        Array.ForEach(phrases, phrase => app.Step("").VoiceInput = phrase);
        app.Overlay("").VoiceInput = "rain";
        room.Open(app);
        MainUIManager.Post("GoToApps");
        return room;
    }

    private void Export(Driver room, string opened, bool hurry = true)
    {
        room.Click("QR cards");
        room.WaitUntil(() => room.Host.Opened.Count > 0, hurry);
        // Exactly one folder may be opened, and the loading screen must be gone by then, whichever
        // way the converter ended.
        Assert.Equal(documents["QRCodes", opened], Assert.Single(room.Host.Opened).LocalPath);
        Assert.False(LoadingScreen.Instance.IsLoading);
    }
}
