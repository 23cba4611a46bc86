/*
 * Checks which elements of a step give way when a tile, a reset or a limit to one is applied.
 * Steps are written and compared as text, kind:name@monitor, where a star marks a medium of the
 * shared library. StepPlace joins a step to a monitor, and a choice is put into that place or
 * taken out of it.
 */
using Velmora.Room.MediaLibrary.Tiles;
using Velmora.Room.Panels;

namespace Velmora.Tests.MediaLibrary;

public sealed class ElementRuleTests
{
    /// <summary>
    /// In the first case Image:b replaces Video:a@1 only: the video on monitor 2 stays, and the
    /// mask does not count as a visual. A 360 video sits on monitor 0 but clears the visuals and
    /// video masks of the other monitors too, while texts and MaskOff remain.
    /// </summary>
    [Theory]
    [InlineData(false, "Video:a@1 Video:a@2 Mask:m@1", "Image:b", null, "Video:a@2 Mask:m@1 Image:b@1")]
    [InlineData(false, "Image:a@1 Sound:s", "Image:b*", null, "Image:b*@1 Sound:s")]
    [InlineData(true, "Video:a@1 Pdf:p@1", "Video:a*", null, "Video:a@1 Pdf:p@1 Video:a*@1")]
    [InlineData(true, "Video:a@1", "Video:a", null, "Video:a@1")]
    [InlineData(true, "Video360:w@0", "Pdf:p", "Pdf Warning", "Pdf:p@1")]
    [InlineData(false, "Video360:w@0 VideoMask:m@1", "VideoMask:n", "Mask Warning", "VideoMask:n@1")]
    [InlineData(false, "Video360:w@0", "MaskOff:m", null, "Video360:w@0 MaskOff:m@1")]
    [InlineData(false, "Mask:m@1 MaskOff:m@2 Video360:v@0", "Video360:w", null, "MaskOff:m@2 Video360:w@0")]
    [InlineData(true, "VideoMask:m@3 Image:i@2 Text:t@1", "Video360:w", "Video 360 Warning", "Text:t@1 Video360:w@0")]
    [InlineData(false, "Mask:m@1", "Mask:n", null, "Mask:m@1 Mask:n@1")]
    [InlineData(false, "Spotify:t Product:1", "Sound:s", null, "Product:1 Sound:s")]
    [InlineData(false, "Sound:s", "Spotify:t", null, "Spotify:t")]
    [InlineData(true, "Spotify:t Sound:r", "Sound:s", null, "Spotify:t Sound:r Sound:s")]
    public void A_tile_of_monitor_1_makes_room_for_its_element(bool several, string before, string tile, string? warning, string after)
    {
        var step = new Scene { MultipleVisuals = several, MultipleSounds = several }.With(before);
        var place = new StepPlace(step, Monitor: 1);
        var choice = StepText.Choice(tile);

        // Asked before PutInto, because the warning depends on elements that the change removes.
        Assert.Equal(warning, choice.WarningFor(step)?.Title);
        choice.PutInto(place);
        Assert.Equal(after, step.Text());

        choice.TakeOutOf(place);
        Assert.False(choice.IsIn(place));
        // Only the tile's own element goes; those it displaced do not come back.
        Assert.Equal(after.Split(' ').Length - 1, step.Elements.Count);
    }

    [Fact]
    public void The_disable_entry_and_a_video_mask_replace_each_other()
    {
        // Without a monitor the place is monitor 0, as the final text shows.
        var place = new StepPlace(new Scene());

        Assert.Equal("true", ElementChoice.NoVideoMask.PutInto(place).RetData("DisableMask", ""));
        Assert.Equal("false", StepText.Choice("VideoMask:m").PutInto(place).RetData("DisableMask", ""));
        Assert.Equal("VideoMask:m@0", place.Step.Text());
    }

    [Theory]
    [InlineData("Sound:a Sound:b", "Sound:c", "Sound:Reset Sound", "Sound:c")]
    [InlineData("Pdf:a@0 Pdf:b@1", "Pdf:c", "Pdf:b@1 Pdf:Reset Pdf(s)@0", "Pdf:b@1 Pdf:c@0")]
    public void A_reset_replaces_the_media_and_gives_way_to_the_next(string before, string tile, string reset, string after)
    {
        var place = new StepPlace(new Scene().With(before));
        var kind = tile == "Sound:c" ? ResetElement.Sounds : ResetElement.Documents;

        // Clears only the place's monitor, so Pdf:b@1 outlives the reset on monitor 0.
        kind.Switch(place, on: true);
        Assert.Equal(reset, place.Step.Text());

        StepText.Choice(tile).PutInto(place);
        Assert.Equal(after, place.Step.Text());
        Assert.False(kind.IsIn(place));
    }

    [Fact]
    public void Allowing_only_one_keeps_the_first_visual_of_the_monitor_and_the_first_sound()
    {
        var step = new Scene().With("Spotify:t Image:a@1 Image:a@2 Video:b@1 Sound:s Image:b@2 Mask:m@1");

        // Setting the properties trims the step, so the object itself is not needed. Spotify:t
        // counts as the first sound and pushes out Sound:s; Video:b@1 goes as the second visual of
        // monitor 1, while monitor 2 keeps both images.
        _ = new StepPlace(step, Monitor: 1) { SeveralVisuals = false, SeveralSounds = false };

        Assert.Equal("Spotify:t Image:a@1 Image:a@2 Image:b@2 Mask:m@1", step.Text());
    }
}
