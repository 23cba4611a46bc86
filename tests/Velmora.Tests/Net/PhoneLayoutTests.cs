/*
 * Measures the Controller and the join screen at window sizes from phone to tablet. The tests set
 * the window size, open a tab where there is one, let half a second pass and then examine what
 * ScreenReader finds on screen. AssertFitsAFingerAndAnEye and WordFaults hold the shared rules and
 * work on whatever is shown, so the other classes call them with content of their own. Bounds are
 * in canvas units, and multiplying by the canvas scale gives the pixels that the size limits are
 * meant in.
 */
using Velmora.Engine.Text;
using Velmora.Engine.Platform;
using Velmora.Room.Net;

namespace Velmora.Tests.Net;

/// <summary>On a phone the Controller is laid out for the window's own size, so a finger can hit it and an eye can read it.</summary>
public sealed class PhoneLayoutTests : IDisposable
{
    /// <summary>
    /// Both limits are in window pixels, so a size has to be multiplied by the canvas scale before
    /// it is compared.
    /// </summary>
    private const float Finger = 44;
    private const float Readable = 12;

    private readonly BareRoom room = new();
    private readonly Driver controller = new("controller");

    /// <summary>
    /// The lists are filled before the client joins, so they are there when it first shows its
    /// tabs. The app's name is too long for a phone on purpose, and ten steps are more than a page
    /// holds on an upright one.
    /// </summary>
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
            // Gives the newly opened tab time to settle, as the check measures whatever is on
            // screen at that moment.
            controller.Advance(0.5);
            AssertFitsAFingerAndAnEye($"{tab} at {width}x{height}");
        }
    }

    /// <summary>Every shown control is at least 44 px each way and within the window, every word at least 12 px high.</summary>
    internal static void AssertFitsAFingerAndAnEye(string where)
    {
        // First throws when no control is shown, so an empty screen cannot pass. The layout is
        // then updated by hand, because bounds read after a resize or a tab change could still be
        // the old ones.
        var canvas = ScreenReader.Shown<Control>().First().Canvas!;
        canvas.UpdateLayout();
        float scale = canvas.Scale.X, width = canvas.PixelSize.Width;

        // Half a pixel is allowed for rounding. At scale 0.5, a control 87 units wide measures
        // 43.5 px and passes, while one of 86 units measures 43 px and is listed.
        var small = ScreenReader.Shown<Control>()
            .Where(control => control.Bounds.Width * scale < Finger - 0.5f || control.Bounds.Height * scale < Finger - 0.5f)
            .Select(control => $"{Name(control)} {control.Bounds.Width * scale:0}x{control.Bounds.Height * scale:0}");
        // Has no allowance: at scale 0.5, size 24 gives exactly 12 px and passes, and size 23
        // gives 11.5 px and is listed. Empty labels are left out, as there is nothing to read.
        var tiny = ScreenReader.Shown<Label>()
            .Where(label => label.Text.Length > 0 && label.Size * scale < Readable)
            .Select(label => $"\"{label.Text}\" {label.Size * scale:0.#} px");
        // Compares the left and right edges with the window. In a window 360 px wide, a right edge
        // at up to 360.5 px passes.
        var cut = ScreenReader.Shown<Control>()
            .Where(control => control.Bounds.Right * scale > width + 0.5f || control.Bounds.Left < -0.5f)
            .Select(Name);
        // The three queries are lazy and run again for the message, so nothing may change the
        // screen between them and this line.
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

        // Matches are narrowed to what is on screen now, and exactly one tile on the first page
        // must be step 1.
        var tiles = ScreenReader.Shown<Control>().Where(control => ScreenReader.Controls<Control>("Step 1 on the beach").Contains(control)).ToList();
        Assert.Single(tiles);
        // A set, so a step that shows up on two pages counts once. The goal of 10 is the number of
        // steps the constructor adds, and the limit of 10 pages ends the loop if some step never
        // appears.
        var seen = new HashSet<string>();
        for (int page = 0; page < 10 && seen.Count < 10; page++)
        {
            // The blank after "Step" keeps the tab's own label, "Steps", out of the count.
            foreach (var label in ScreenReader.Shown<Label>().Where(label => label.Text.StartsWith("Step ", StringComparison.Ordinal)))
                seen.Add(label.Text);
            // The last page may have no such button, and the loop then just looks again without a
            // click.
            if (ScreenReader.Controls<Control>("Next page").Count > 0)
                controller.Click("Next page");
            controller.Advance(0.2);
        }

        Assert.Equal(10, seen.Count);
    }

    /// <summary>
    /// Every shown word is whole, or wraps between words, at least 12 px high, inside the control that it names and clear of the other
    /// words and icons there. A switch's own face is the design's, where the icon may lie behind the words.
    /// </summary>
    internal static IEnumerable<string> WordFaults()
    {
        var canvas = ScreenReader.Shown<Control>().First().Canvas!;
        canvas.UpdateLayout();
        float scale = canvas.Scale.X;
        var faults = new List<string>();
        // Gathers the box of each word and picture with the control it sits in. The checks for
        // sticking out and for overlap need all of them, so they run after both loops.
        var marks = new List<(Control? Owner, SKRect Box, string What)>();
        foreach (var label in ScreenReader.Shown<Label>().Where(label => label.Text.Length > 0))
        {
            var (inner, block) = (label.Padding.Inside(label.Bounds), label.Shown);
            // Works out where the text itself lies, since a label is often larger than its words.
            // The free space is shared out by alignment: 40 units of text in 100 units of room
            // with a share of 0.5 start 30 units from the left.
            var text = SKRect.Create(
                inner.Left + (inner.Width - block.Size.Width) * label.TextX.Share(),
                inner.Top + (inner.Height - block.Size.Height) * label.TextY.Share(),
                block.Size.Width,
                block.Size.Height);
            if (block.IsCut)
                faults.Add($"\"{label.Text}\" is cut short");
            if (block.BreaksWord)
                faults.Add($"\"{label.Text}\" breaks a word");
            // Takes the size of the block as laid out and not the size set on the label, so text
            // that was shrunk to fit is judged as it appears.
            if (block.TextSize * scale < Readable)
                faults.Add($"\"{label.Text}\" is {block.TextSize * scale:0.#} px high");
            marks.Add((label.Ancestor<Control>(), text, $"\"{label.Text}\""));
        }

        foreach (var picture in ScreenReader.Shown<PictureBox>().Where(picture => picture.Picture is not null))
            marks.Add((picture.Ancestor<Control>(), picture.Bounds, picture is Icon icon ? $"icon {icon.Glyph}" : "picture"));

        // Has to come before the two loops below, which rely on each remaining mark having an
        // owner.
        marks.RemoveAll(mark => mark.Owner is null || mark.Owner.Descendants<Room.Clients.SwitchFace>().Any());
        foreach (var (owner, box, what) in marks)
        {
            if (!Within(owner!.Bounds, box))
                faults.Add($"{what} sticks out of {Name(owner)}");
        }

        // Skip(i + 1) forms each pair once: marks A, B and C give AB, AC and BC. Only pairs inside
        // the same control are kept.
        foreach (var (first, second) in marks.SelectMany((one, i) => marks.Skip(i + 1).Where(other => other.Owner == one.Owner).Select(other => (one, other))))
        {
            var overlap = SKRect.Intersect(first.Box, second.Box);
            // Boxes must overlap by more than one unit both ways, so an overlap 5 wide and 0.8
            // high still counts as touching.
            if (overlap.Width > 1 && overlap.Height > 1)
                faults.Add($"{first.What} and {second.What} overlap in {Name(first.Owner!)}");
        }

        // Two equal messages, as from two labels with the same text and fault, are reported once.
        return faults.Distinct();

        static bool Within(SKRect outer, SKRect inner) =>
            inner.Left >= outer.Left - 1 && inner.Top >= outer.Top - 1 && inner.Right <= outer.Right + 1 && inner.Bottom <= outer.Bottom + 1;
    }

    /// <summary>
    /// Finds a name for the failure message: the caption, else the tooltip, else the text of the
    /// first label inside, else the type's name. An empty caption or tooltip counts as missing.
    /// </summary>
    private static string Name(Control control) =>
        control.Caption is { Length: > 0 } caption ? caption
        : control.Tooltip is { Length: > 0 } tip ? tip
        : control.Descendants<Label>().FirstOrDefault()?.Text ?? control.GetType().Name;
}

/// <summary>On every size from a phone to a tablet, each name on the Controller can be read whole: staff tell the tiles apart by them.</summary>
public sealed class PhoneWordsTests : IDisposable
{
    private readonly BareRoom room = new();
    private readonly Driver controller = new("controller");

    /// <summary>
    /// Mixes short names with long German ones, Cyrillic, and Japanese, which has no blanks to wrap
    /// at. Some voice phrases are empty, so tiles without a command are measured as well.
    /// </summary>
    public PhoneWordsTests()
    {
        var lists = room.Room.ControllerLists;
        (lists.AppName, lists.AppUID) = ("Ein Spaziergang durch den herbstlichen Wald", 2);
        lists.myApps.Rebuild(
        [
            new AppIfno(1, "Under the sea", "under the sea", "Fish"),
            new AppIfno(2, "Ein Spaziergang durch den herbstlichen Wald", "herbstwald", "Turtle"),
            new AppIfno(3, "Морское путешествие", "", ""),
            new AppIfno(4, "森の中の散歩", "もり", "Whale"),
        ]);
        lists.myAppScenes.Rebuild(
        [
            new AppStep("On the beach", "on the beach", 1),
            new AppStep("Die Quallen tanzen langsam im Mondlicht", "quallen", 2),
            new AppStep("Ночная гроза над морем", "гроза", 3),
            new AppStep("静かな夜の海", "", 4),
        ]);
        lists.myAppOverlay.Rebuild([new AppOverlayStep("Schneeflocken fallen sanft vom Himmel", "schnee", 7), new AppOverlayStep("Rain", "rain", 8)]);
        lists.myAppSwitches.Rebuild([new AppSwitchTrigger("Space", false), new AppSwitchTrigger("Großer roter Taster links", true)]);
        room.Room.SwitchLists.PlayingApp = true;
        controller.Start().Join(room);
    }

    public void Dispose()
    {
        room.Dispose();
        controller.Dispose();
    }

    public static TheoryData<int, int> Sizes => new() { { 360, 740 }, { 412, 915 }, { 740, 360 }, { 915, 412 }, { 800, 1280 }, { 1280, 800 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_name_and_command_is_whole_and_apart_on_every_tab(int width, int height)
    {
        controller.Host.MainWindow.Size = new SKSizeI(width, height);
        // Collects the faults of all tabs before asserting, so one failure lists everything wrong
        // at this size. The final ToList matters: without it, counting and printing would each
        // click through the tabs again.
        var faults = new[] { "Apps", "Steps", "Overlays", "Triggers", "Speak", "Dictate", "Camera" }.SelectMany(tab =>
        {
            controller.Click(tab);
            controller.Advance(0.5);
            return PhoneLayoutTests.WordFaults().Select(fault => $"{tab}: {fault}").ToList();
        }).ToList();
        Assert.True(faults.Count == 0, $"At {width}x{height}:\n{string.Join('\n', faults)}");
    }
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
        // Joins no room, so the client stays on its join screen. The last assertion confirms that
        // this was the screen measured.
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
        // No list is filled and no app is set in this room, which is what brings up the message.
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
