/*
 * Checks the rules for steps, which are scenes and overlays, and for presets saved from them. A
 * step names itself when it has no name, and tells its elements apart by type, name, monitor and
 * library flag. SavedScenes answers each attempt with a notice, whether it refuses or succeeds,
 * and stores a copy; the tests load it afresh to see what was really kept.
 */
namespace Velmora.Tests.Model;

public sealed class StepTests : ModelFixture
{
    private const string NotInLibrary =
        "Couldn't save the selected scene cause it uses visual(s) that don't belong to the media library";

    [Fact]
    public void An_unnamed_step_takes_its_position_or_the_next_free_number()
    {
        var app = App.Load(AppFolder);
        // The second step would be Scene 2, but 2 and 3 are taken, so it gets 4. The fourth would
        // be Scene 4, which is now taken, so it gets 5.
        app.AllScenes = [new() { Name = "Scene 2" }, new(), new() { Name = "Scene 3" }, new()];
        app.Save();

        Assert.Equal(["Scene 2", "Scene 4", "Scene 3", "Scene 5"], App.Load(AppFolder).AllScenes.Select(step => step.Name));
        Assert.Equal("Overlay Scene 1", app.AllOverlayScenes[0].OverlaySceneName);
    }

    [Fact]
    public void A_medium_of_the_app_and_one_of_the_library_are_different_elements()
    {
        var step = new Scene();
        step.AddElement("Image", "Reef", 1, library: true);
        step.AddElement("Image", "Reef", 1);
        // Repeats the line above and adds nothing; the next one differs by monitor and does.
        step.AddElement("Image", "Reef", 1);
        step.AddElement("Image", "Reef", 2);
        // Reaches the matching elements on both monitors but leaves the library's one alone, whose
        // Delay falls back to the empty text.
        step.Matching("Image", "Reef", library: false).AddElementData("Delay", "5");

        Assert.Equal(
            [(1, true, ""), (1, false, "5"), (2, false, "5")],
            step.Elements.Select(element => (element.MonitorId, element.IsLibrary(), element.RetData("Delay", ""))));
    }

    [Fact]
    public void Replacing_an_element_keeps_its_values_but_not_its_library_flag()
    {
        var step = new OverlayScene();
        step.ReplaceElement("Sound", "Gull", monitorId: 3, library: true).AddElementData("Volume", "70");
        // An element of the same type is replaced, whatever its name, so one Sound remains. Volume
        // stays 70, while the library flag is not passed this time and falls away.
        step.ReplaceElement("Sound", "Wave", monitorId: 1);

        var element = Assert.Single(step.Elements);
        Assert.Equal(("Wave", false, 70), (element.ElementName, element.IsLibrary(), element.RetInt("Volume")));
    }

    /// <summary>
    /// A null type means a step without elements. The overlay with no name also holds a Sound from
    /// outside the library, yet the name is what it is told about, so the name is checked first.
    /// </summary>
    [Theory]
    [InlineData(false, "", "Text", "Error on Save Scene", "Write name for saved scene in the field")]
    [InlineData(false, "Calm", null, "Error on Save Scene", "Can't save an empty scene")]
    [InlineData(false, "Calm", "Pdf", "Error on save Scene", NotInLibrary)]
    [InlineData(true, "", "Sound", "Error on save Overlay", "Write name for saved overlay in the field")]
    [InlineData(true, "Calm", null, "Error on save Overlay", "Can't save an empty overlay")]
    [InlineData(true, "Calm", "Sound", "Error on save Overlay", NotInLibrary)]
    public void A_preset_is_refused(bool overlay, string name, string? type, string title, string reason)
    {
        IStep step = overlay ? new OverlayScene() : new Scene();
        if (type is not null)
            step.AddElement(type, "x", 0);

        var presets = SavedScenes.Load();
        var refusal = overlay ? presets.SaveOverlayScene((OverlayScene)step, name) : presets.SaveScene((Scene)step, name);
        Assert.Equal((title, reason), (refusal?.Title, refusal?.Text));
        // Loaded afresh, so a refused preset is missing from the stored file too.
        Assert.Empty(SavedScenes.Load().Steps(overlay));
    }

    [Theory]
    [InlineData(false, "Scene saved successfully")]
    [InlineData(true, "Overlay saved successfully")]
    public void A_preset_may_take_other_elements_from_the_app(bool overlay, string saved)
    {
        IStep step = overlay ? new OverlayScene() : new Scene();
        // Needs no library flag, unlike the Sound below, which would be refused without it.
        step.AddElement("TTS", "TTS");
        step.AddElement("Sound", "Gull", library: true);

        var presets = SavedScenes.Load();
        var outcome = overlay ? presets.SaveOverlayScene((OverlayScene)step, "Calm") : presets.SaveScene((Scene)step, "Calm");
        // An empty title marks success; refusals carry an error title.
        Assert.Equal(("", saved), (outcome?.Title, outcome?.Text));
        Assert.Equal(2, Assert.Single(SavedScenes.Load().Steps(overlay)).Elements.Count);
    }

    [Fact]
    public void A_preset_is_a_copy_under_the_smallest_free_identifier()
    {
        // With 3, 0 and 1 in use the new preset gets 2, the first gap, and not 4.
        var presets = new SavedScenes { AllSavedScenes = [new() { uid = 3 }, new() { uid = 0 }, new() { uid = 1 }] };
        var step = new Scene { deadzoneTime = 4, MultipleSounds = true };
        var video = step.AddElement("Video", "Reef", 2, library: true);

        Assert.Equal("Scene saved successfully", presets.SaveScene(step, "Calm")?.Text);
        // Changes the source after the save; the preset must still hold the old flag, which proves
        // that its elements are copies.
        video.AddElementData(ElementValues.MediaLibrary, false);

        Assert.True(presets.AllSavedScenes[^1].Elements[0].IsLibrary());
        var stored = SavedScenes.Load().AllSavedScenes[^1];
        Assert.Equal((2, "Calm", 4, true), (stored.uid, stored.SceneName, stored.deadzoneTime, stored.MultipleSounds));
        Assert.Equal(2, stored.Elements[0].MonitorId);
    }
}
