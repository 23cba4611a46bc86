/*
 * Checks how the editor lists, rewrites and previews the elements of a step in a room with three
 * displays. Each test fills the sample app through AddStep and the sample media, calls Open, and
 * then works with the mouse and keyboard as a user would. Results are read from the screen or from
 * Stored, which reads the file anew and so shows whether an edit was really written.
 */
using Velmora.Room.Editor;
using Velmora.Tests.MediaLibrary;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Editor;

public sealed class ElementTests : EditorFixture
{
    [Fact]
    public void Rows_keep_their_positions_and_only_a_touched_delay_is_rewritten()
    {
        // SceneUID=99 belongs to no step, so the second element gets no row; the others still
        // count as 1, 3 and 4.
        AddStep("A", 0,
            Element("Sound", "rain", -1, "Delay=1.5"),
            Element("GoToScene", "Load Scene", -1, "SceneUID=99"),
            Element("GoToScene", "Load Scene", -1, "SceneUID=2"),
            Element("Sound", "wind"));
        AddStep("Target", tab: 7);
        Open();
        Assert.Equal([true, false, true, true], [Room.Sees("3"), Room.Sees("2"), Room.Sees("Target"), Room.Sees("1.5")]);

        // Clicking into the field without typing must leave "1.5" as it is. "007" is stored as 7,
        // and "abc" stores nothing.
        Room.Click("Delay (s)", near: "1.5");
        Room.Enter("Delay (s)", "007", near: "4");
        Room.Enter("Delay (s)", "abc", near: "3");
        Room.Click("Move up", near: "4");

        // Row 4 changes places with row 3 and the hidden element stays second, so "wind" with its
        // new delay stands before the jump to step 2.
        Assert.Equal(
            ["Delay=1.5", "SceneUID=99", "Delay=7", "SceneUID=2"],
            Stored.AllScenes[0].Elements.Select(element => element.Values()));
    }

    [Fact]
    public void Media_without_a_delay_follow_each_other_but_looking_at_a_step_writes_nothing()
    {
        foreach (string name in new[] { "a", "b", "c" })
            SampleMedia.Picture(Sample["Images", name + ".png"], SKColors.Red);
        AddStep("A").With("Image:a@0 Image:gone@0 Image:a@1 Image:b@0 Image:c@0 Product:7@2")
            .Elements[3].AddElementData("Delay", "9");
        Open();
        Assert.False(Stored.AllScenes[0].Elements[0].HasData("Delay"));

        // Any edit would do to have the step written; until then the missing delays are not
        // stored.
        Room.Click("Played by loudness");

        var elements = Stored.AllScenes[0].Elements;
        // On monitor 0, a is at place 0, b keeps its own 9 and c gets 2, as "gone" has no file and
        // takes no place. The picture alone on monitor 1 gets no delay.
        Assert.Equal(["0", "", "", "9", "2", ""], elements.Select(element => element.RetData("Delay", "")));
        // A product belongs to no monitor, so its 2 is replaced by -1.
        Assert.Equal(-1, elements[^1].MonitorId);
    }

    /// <summary>
    /// The picture has five bands: red, red, lime, blue, blue. Cut in three, the strips have red,
    /// lime and blue at their middles; cut in two, red and blue. For monitors 1, 2 and 3 it is
    /// still cut in three, so monitor 2 shows lime and the blue strip has no tile.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, "red lime blue")]
    [InlineData(new[] { 2, 0 }, "red none blue")]
    [InlineData(new[] { 1, 2, 3 }, "none red lime")]
    public void A_stretched_picture_is_cut_into_strips_for_the_monitors_that_exist(int[] monitors, string strips)
    {
        SampleMedia.Picture(Sample["Images", "wide.png"], SKColors.Red, SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Blue);
        AddStep("A", 0, [.. monitors.Select(monitor => Element("Image", "wide", monitor, "Stretch=TRUE"))]);
        Open();

        Dictionary<string, SKColor> colors = new()
        {
            ["red"] = SKColors.Red, ["lime"] = SKColors.Lime, ["blue"] = SKColors.Blue, ["none"] = Theme.Page,
        };
        foreach (var (monitor, color) in strips.Split(' ').Index())
        {
            var tile = Room.Find<Toggle>($"Monitor {monitor + 1}").Bounds;
            Room.WaitUntil(() => Room.Pixel((int)tile.MidX, (int)tile.Top + 24).IsNear(colors[color]));
        }

        // The stored count includes a monitor that the room lacks.
        Assert.Equal(monitors.Length, Steps.Step!.Elements[0].RetInt("StretchScreens"));
        Assert.Empty(ScreenReader.Controls<Toggle>("Monitor 4"));
    }

    /// <summary>
    /// A picture wins over a mask even when the mask is listed first. The last case passes over
    /// both "gone", which has no file, and "sea*".
    /// </summary>
    [Theory]
    [InlineData("Sound:rain Product:7", null)]
    [InlineData("Mask:ring@0 Image:sea@1", "Image sea")]
    [InlineData("Mask:ring@0", "Mask ring")]
    [InlineData("Image:gone@0 Image:sea*@0 Image:sun@2", "Image sun")]
    public void A_steps_icon_is_its_first_picture_that_exists_or_else_its_mask(string elements, string? icon)
    {
        foreach (var (folder, file) in new[] { ("Images", "sea.png"), ("Images", "sun.png"), ("Masks", "ring.png") })
            SampleMedia.Picture(Sample[folder, file], SKColors.Red);
        Open();

        var medium = StepPictures.Of(new Scene().With(elements));

        Assert.Equal(icon, medium is null ? null : $"{medium.Kind} {medium.Name}");
    }

    /// <summary>
    /// The video on monitor 1 is skipped for the image on monitor 0, whereas sound and speech count
    /// whatever their monitor.
    /// </summary>
    [Theory]
    [InlineData("Video:a@1 Image:b@0", "Images")]
    [InlineData("Sound:a Image:b@0", "Sounds")]
    [InlineData("TTS:TTS@2", "Spoken")]
    public void Selecting_a_step_turns_the_palette_to_its_first_element_on_this_monitor(string elements, string page)
    {
        AddStep("A");
        AddStep("B").With(elements);
        Open();

        Room.Click("B");

        Assert.True(Room.Find<Toggle>(page).IsOn);
    }
}
