using Velmora.Engine.Text;
using Velmora.Engine.Platform;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

/// <summary>On a phone the Controller is laid out for the window's own size, so a finger can hit it and an eye can read it.</summary>
public sealed class PhoneLayoutTests : IDisposable
{
    private const float Finger = 44;
    private const float Readable = 12;

    private readonly BareRoom room = new();
    private readonly Driver controller = new("controller");

    public PhoneLayoutTests()
    {
        var lists = room.Room.ControllerLists;
        (lists.AppName, lists.AppUID) = ("Under the sea, with a name that is far too long for a phone", 1);
        lists.myApps.Rebuild(Enumerable.Range(1, 9).Select(number => new AppIfno(number, $"App {number}", "dive in", "")));
        lists.myAppScenes.Rebuild(Enumerable.Range(1, 10).Select(number => new AppStep($"Step {number} on the beach", "on the beach", number)));
        lists.myAppOverlay.Add(new AppOverlayStep("Rain", "rain", 7));
        lists.myAppSwitches.Rebuild([new AppSwitchTrigger("A", false), new AppSwitchTrigger("B", true)]);
        room.Room.SwitchLists.PlayingApp = true;
        controller.Start().Join(room);
    }

    public void Dispose()
    {
        room.Dispose();
        controller.Dispose();
    }

    public static TheoryData<int, int> Sizes => new() { { 360, 740 }, { 390, 844 }, { 412, 915 }, { 740, 360 }, { 1280, 800 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_control_takes_a_finger_and_every_word_can_be_read_on_every_tab(int width, int height)
    {
        controller.Host.MainWindow.Size = new SKSizeI(width, height);
        foreach (string tab in new[] { "Apps", "Steps", "Overlays", "Triggers", "Speak", "Dictate", "Camera" })
        {
            controller.Click(tab);
            controller.Advance(0.5);
            AssertFitsAFingerAndAnEye($"{tab} at {width}x{height}");
        }
    }

    /// <summary>Every shown control is at least 44 px each way and within the window, every word at least 12 px high.</summary>
    internal static void AssertFitsAFingerAndAnEye(string where)
    {
        var canvas = ScreenReader.Shown<Control>().First().Canvas!;
        canvas.UpdateLayout();
        float scale = canvas.Scale.X, width = canvas.PixelSize.Width;

        var small = ScreenReader.Shown<Control>()
            .Where(control => control.Bounds.Width * scale < Finger - 0.5f || control.Bounds.Height * scale < Finger - 0.5f)
            .Select(control => $"{Name(control)} {control.Bounds.Width * scale:0}x{control.Bounds.Height * scale:0}");
        var tiny = ScreenReader.Shown<Label>()
            .Where(label => label.Text.Length > 0 && label.Size * scale < Readable)
            .Select(label => $"\"{label.Text}\" {label.Size * scale:0.#} px");
        var cut = ScreenReader.Shown<Control>()
            .Where(control => control.Bounds.Right * scale > width + 0.5f || control.Bounds.Left < -0.5f)
            .Select(Name);
        Assert.True(
            !small.Any() && !tiny.Any() && !cut.Any(),
            $"{where}: too small {string.Join(", ", small)}; too small to read {string.Join(", ", tiny)}; "
            + $"outside the window {string.Join(", ", cut)}");
    }

    [Fact]
    public void A_phone_held_upright_shows_fewer_tiles_a_page_and_every_one_can_be_reached_page_by_page()
    {
        controller.Host.MainWindow.Size = new SKSizeI(360, 740);
        controller.Click("Steps");
        controller.Advance(0.5);

        var tiles = ScreenReader.Shown<Control>().Where(control => ScreenReader.Controls<Control>("Step 1 on the beach").Contains(control)).ToList();
        Assert.Single(tiles);
        var seen = new HashSet<string>();
        for (int page = 0; page < 10 && seen.Count < 10; page++)
        {
            foreach (var label in ScreenReader.Shown<Label>().Where(label => label.Text.StartsWith("Step ", StringComparison.Ordinal)))
                seen.Add(label.Text);
            if (ScreenReader.Controls<Control>("Next page").Count > 0)
                controller.Click("Next page");
            controller.Advance(0.2);
        }

        Assert.Equal(10, seen.Count);
    }

    private static string Name(Control control) =>
        control.Caption is { Length: > 0 } caption ? caption
        : control.Tooltip is { Length: > 0 } tip ? tip
        : control.Descendants<Label>().FirstOrDefault()?.Text ?? control.GetType().Name;
}

/// <summary>The first screen a new phone shows: joining a room.</summary>
public sealed class PhoneJoinLayoutTests
{
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "controller", 360, 740 }, { "controller", 390, 844 }, { "controller", 740, 360 }, { "switch", 360, 740 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_join_screen_shows_every_word_whole_and_every_control_takes_a_finger(string role, int width, int height)
    {
        using var client = new Driver(role).Start();
        client.Host.MainWindow.Size = new SKSizeI(width, height);
        client.Advance(0.5);

        PhoneLayoutTests.AssertFitsAFingerAndAnEye($"{role} joining at {width}x{height}");
        AssertNoWordCut();
        Assert.True(client.Sees("Join a room"));
    }

    [Theory]
    [InlineData(360, 740)]
    [InlineData(390, 844)]
    public void A_controller_on_a_phone_says_whole_that_no_app_is_chosen(int width, int height)
    {
        using var room = new BareRoom();
        using var controller = new Driver("controller").Start().Join(room);
        controller.Host.MainWindow.Size = new SKSizeI(width, height);
        controller.Advance(0.5);

        Assert.True(controller.Sees("No app chosen"));
        AssertNoWordCut();
    }

    /// <summary>Every shown text fits its lines whole, without an ellipsis.</summary>
    private static void AssertNoWordCut()
    {
        ScreenReader.Shown<Control>().First().Canvas!.UpdateLayout();
        var cut = ScreenReader.Shown<Label>()
            .Where(label => label.Text.Length > 0
                && new TextBlock(label.Text, label.Font, label.Size, label.Bounds.Width - label.Padding.Left - label.Padding.Right + 1, label.MaxLines).IsCut)
            .Select(label => $"\"{label.Text}\"");
        Assert.True(!cut.Any(), $"cut short: {string.Join(", ", cut)}");
    }
}
