/*
 * Checks that a media element can be stretched from its own monitor over the free ones of a step,
 * and that switching the stretch off takes the copies away again. SwitchOn returns null on success
 * and a reason otherwise. Each test builds a step from a short text, calls Stretching, and
 * compares that text and the stored values.
 */
using Velmora.Room.Panels;
using Velmora.Tests.MediaLibrary;

namespace Velmora.Tests.Panels;

public sealed class StretchingTests
{
    [Fact]
    public void A_stretch_fills_the_free_monitors_and_can_be_repeated()
    {
        var step = new Scene().With("Video:a*@1 Image:b@3");
        var place = new StepPlace(step, Monitor: 1);
        step.Elements[0].AddElementData("Volume", "70");
        step.Elements[0].AddElementData("Loop", true);

        Assert.Null(Stretching.SwitchOn(place, "Video", monitors: 4));
        Stretching.SwitchOff(place, "Video");
        Assert.Equal("Video:a*@1 Image:b@3", step.Text());
        Assert.EndsWith("Loop=True Stretch=False", step.Elements[0].Values());
        Assert.Null(Stretching.SwitchOn(place, "Video", monitors: 4));

        Assert.Equal("Video:a*@1 Image:b@3 Video:a*@0 Video:a*@2", step.Text());
        Assert.EndsWith("Stretch=true StretchScreens=3", step.Elements[0].Values());
        // The copy on monitor 2 carries Loop but not Volume. The 3 counts the element's own
        // monitor 1 plus the free ones, 0 and 2.
        Assert.Equal("MediaLibrary=True Stretch=true StretchScreens=3 Loop=True", step.Elements[3].Values());
    }

    // The step holds the picture of monitor 1 and the others; monitors above the room's are never free.
    [Theory]
    [InlineData(4, "", "Image:a@1 Image:a@0 Image:a@2 Image:a@3", 4)]
    [InlineData(2, "", "Image:a@1 Image:a@0", 2)]
    [InlineData(2, "Video:v@3", "Image:a@1 Video:v@3 Image:a@0", 2)]
    [InlineData(4, "Image:a@2", "Image:a@1 Image:a@2 Image:a@0 Image:a@3", 3)]
    public void A_stretch_spans_the_rooms_free_monitors_and_switching_it_off_leaves_the_step_as_it_was(
        int monitors, string others, string stretched, int screens)
    {
        var step = new Scene().With("Image:a@1 " + others);
        // SwitchOff leaves a Stretch=False entry behind, so the step needs one beforehand for the
        // two snapshots to match.
        step.Elements[0].AddElementData(Stretching.Key, false);
        var place = new StepPlace(step, Monitor: 1);
        string before = Snapshot(step);

        Assert.Null(Stretching.SwitchOn(place, "Image", monitors));
        Assert.Equal(stretched, step.Text());
        // In the last row Image:a@2 was there before and carries no flag, so it is filtered out
        // and the count is 3, not 4.
        Assert.All(
            step.Matching("Image", "a").Where(element => element.RetFlag(Stretching.Key)),
            element => Assert.Equal(screens, element.RetInt("StretchScreens")));

        Stretching.SwitchOff(place, "Image");
        Assert.Equal(before, Snapshot(step));
    }

    /// <summary>
    /// The rows fail in turn because monitors 0 to 3 are all taken (twice), no Image exists, the
    /// room has a single monitor, and both monitors are taken.
    /// </summary>
    [Theory]
    [InlineData("Video", 4, "Video:a@0 Video:a@1 Pdf:p@2 Image:i@3")]
    [InlineData("Browser", 4, "Browser:b@0 Browser:b@1 Video:v@2 Image:i@3")]
    [InlineData("Image", 4, "Video:a@0")]
    [InlineData("Image", 1, "Image:a@0")]
    [InlineData("Video", 2, "Video:a@0 Image:i@1 Image:j@2")]
    public void Without_an_element_or_a_free_monitor_nothing_changes_and_the_reason_is_given(
        string type, int monitors, string elements)
    {
        var step = new Scene().With(elements);

        Assert.NotEmpty(Stretching.SwitchOn(new StepPlace(step), type, monitors) ?? "");
        Assert.Equal(elements, step.Text());
        Assert.Empty(step.Elements[0].Datas);
    }

    private static string Snapshot(IStep step) => string.Join(
        " | ", step.Elements.Select(element => $"{element.Type}:{element.ElementName}@{element.MonitorId} {element.Values()}"));
}
