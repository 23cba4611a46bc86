/*
 * Checks what a SwitchDesign turns into when a DesignPublication is built from it: which switches
 * and steps get through, how an automatic controller chooses its grid, and how GridGeometry
 * divides a surface into cells. Each test edits the design first and builds the publication
 * afterwards, with no device or room involved.
 */
using Velmora.Room.Clients;
using Velmora.Room.SwitchDesigner;

namespace Velmora.Tests.SwitchDesigner;

public sealed class PublicationTests
{
    [Fact]
    public void Only_shown_switches_of_enabled_controllers_and_their_enabled_steps_are_published()
    {
        var design = SampleSwitches.Design();
        var layout = design.Controllers[0];
        design.Controllers[1].AddCommandButton(SwitchColors.Default);
        var sequence = layout.AddCommandButton(SwitchColors.Default with { Text = "zz", Face = StoredFill.Plain("") }).Sequence!;
        sequence.Add(new SequenceStep(7, "Scene", "", 0, Disabled: false));
        sequence.Add(SequenceStep.Blank);
        sequence.Add(new SequenceStep(9, "Product", "", 2, Disabled: false));
        (layout.InputIsActive[0], layout.SwitchOrderType[1], layout.SwitchOrder[2], layout.BackgroundColor) =
            (false, "Overlay", "gone", "");

        var published = new DesignPublication(design);

        // The inactive input, the "Overlay" order type and the name "gone" leave only S of the
        // first controller's sample switches. The button added to the second controller is missing
        // too, although all 8 controllers are published.
        Assert.Equal(["S", "VelmoraSwitch1"], published.Switches.Select(item => item.SwitchName));
        Assert.Equal((SKColors.White, SKColors.Black), (published.Switches.Last().SwitchColor, published.Switches.Last().TextColor));
        Assert.Equal([(7, 0), (9, 2)], published.Steps.Select(step => (step.SequenceId, step.InputType)));
        Assert.Equal(8, published.Controllers.Count());
        Assert.Equal(new SKColor(0xFF9F9F9F), published.Controller(0).BackgroundColor);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(12, 3)]
    [InlineData(16, 4)]
    [InlineData(31, 7)]
    public void The_automatic_grid_has_a_cell_for_every_switch(int switches, int across)
    {
        var design = SwitchDesign.CreateNew("", "");
        (design.Controllers[0].IsAuto, design.Controllers[0].SwitchOrder) = (true, [.. Enumerable.Repeat("", switches)]);

        var grid = new DesignPublication(design).Controller(0);

        // One direction stays at five and the other is the count divided by five, rounded up and
        // at least one: 11 switches give 3, and 0 still gives 1.
        Assert.Equal((5, across, across, 5), (grid.LandscapeLines, grid.LandscapeCollumns, grid.PortraitLines, grid.PortraitCollumns));
    }

    [Fact]
    public void Cells_share_what_padding_and_spacing_leave_and_there_is_always_one()
    {
        var layout = new DesignPublication(SwitchDesign.CreateNew("", "")).Controller(0) with { PortraitLines = 0, PortraitCollumns = -3 };

        // Padding and spacing are 10 here: (1000 - 20 - 30) / 4 = 237.5 wide and (600 - 20 - 10) /
        // 2 = 285 high. Index 5 is column 1 of row 1, so it starts at 10 + 247.5 and 10 + 295.
        Assert.Equal(SKRect.Create(257.5f, 305, 237.5f, 285), new GridGeometry(layout, portrait: false).Cell(5, new SKSize(1000, 600)));
        Assert.Equal(SKRect.Create(10, 10, 980, 580), new GridGeometry(layout, portrait: true).Cell(0, new SKSize(1000, 600)));
    }
}
