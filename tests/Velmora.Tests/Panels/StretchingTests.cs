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

        Assert.True(Stretching.SwitchOn(place, "Video"));
        Stretching.SwitchOff(place, "Video");
        Assert.EndsWith("Stretch=false StretchScreens=1", step.Elements[0].Values());
        Assert.True(Stretching.SwitchOn(place, "Video"));

        Assert.Equal("Video:a*@1 Image:b@3 Video:a*@0 Video:a*@2", step.Text());
        Assert.EndsWith("Stretch=true StretchScreens=3", step.Elements[0].Values());
        Assert.Equal("MediaLibrary=True Stretch=true StretchScreens=3 Loop=True", step.Elements[3].Values());
    }

    [Theory]
    [InlineData("Video", "Video:a@0 Video:a@1 Pdf:p@2 Image:i@3")]
    [InlineData("Browser", "Browser:b@0 Browser:b@1 Video:v@2 Image:i@3")]
    [InlineData("Image", "Video:a@0")]
    public void Without_an_element_or_a_free_monitor_nothing_changes(string type, string elements)
    {
        var step = new Scene().With(elements);

        Assert.False(Stretching.SwitchOn(new StepPlace(step), type));
        Assert.Equal(elements, step.Text());
        Assert.Empty(step.Elements[0].Datas);
    }
}
