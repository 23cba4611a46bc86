/*
 * Opens a step with one picture on each of three monitors in a room with fewer displays. The test
 * follows the elements from the step's icon to the marks on their rows, removes the marked ones by
 * clicking, and then reads the stored app to see that the others remain.
 */
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Editor;

public sealed class AbsentMonitorTests
{
    /// <summary>
    /// The elements stand in the order blue on monitor 1, red on 0, lime on 2. With one display
    /// blue is passed over and the icon is red; with two, blue comes first.
    /// </summary>
    [Theory]
    [InlineData(1, "red", new[] { "Monitor 2", "Monitor 3" })]
    [InlineData(2, "blue", new[] { "Monitor 3" })]
    public void Elements_on_monitors_the_room_lacks_are_marked_removable_one_by_one_and_not_in_the_steps_icon(
        int displays, string icon, string[] absent)
    {
        using var room = new Driver(displays: displays);
        var sample = new SampleApp(room.Home);
        var colors = new Dictionary<string, SKColor> { ["red"] = SKColors.Red, ["blue"] = SKColors.Blue, ["lime"] = SKColors.Lime };
        foreach (var (name, color) in colors)
            SampleMedia.Picture(sample["Images", name + ".png"], color);
        sample.Step("", Element("Image", "blue", 1), Element("Image", "red", 0), Element("Image", "lime", 2)).Name = "A";
        room.Open(sample);

        var preview = room.Find<Toggle>("A").Bounds;
        room.WaitUntil(() => room.Pixel((int)preview.Left + 60, (int)preview.MidY).IsNear(colors[icon]));
        foreach (string monitor in new[] { "Monitor 1", "Monitor 2", "Monitor 3" })
        {
            // The Remove button's parent is the element's row, which holds a single mark, shown or
            // not.
            var mark = room.Find<Button>("Remove", near: monitor).Parent!.Descendants<Mark>().Single();
            Assert.Equal(absent.Contains(monitor), mark.IsShown);
        }

        foreach (string monitor in absent)
            room.Click("Remove", near: monitor);

        var left = RecordFile.Read<App>(sample[App.FileName])!.AllScenes[0].Elements;
        // One element per monitor was added, so as many remain as there are displays.
        Assert.Equal(displays, left.Count);
        Assert.All(left, element => Assert.True(element.MonitorId < displays));
    }
}
