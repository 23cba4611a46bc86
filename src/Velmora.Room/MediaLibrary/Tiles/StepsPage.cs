/*
 * Offers the app's steps as jump targets; Jump builds the choice by which a step is filtered,
 * shown on its tile and matched to an existing element.
 */
using Velmora.Room.Editor;
using Velmora.Room.Panels;
using StepEntry = (Velmora.Model.Scene Step, string Name);

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The steps to jump to. A step is not offered to itself, unless it has that jump already.</summary>
public sealed class StepsPage(StepSelection selection)
    : TilePage<StepEntry>("Go to step", OptionsJump.GoToScene(selection), "Add another step to have one to go to.")
{
    /// <summary>
    /// With steps A, B and C and A selected, this yields B and C, and A only if A already jumps to
    /// itself.
    /// </summary>
    protected override IEnumerable<StepEntry> Items => selection.App.AllScenes
        .Where(step => step != selection.Step || Jump(step).IsIn(new StepPlace(step)))
        .Select(step => (step, step.Name));

    protected override string NameOf(StepEntry item) => item.Name;

    protected override Widget Tile(StepEntry item) => new ElementTile(Panel, Jump(item.Step), item.Name, "list-video")
    {
        Picture = () => GeneralCalls.ReturnTileImage(StepPictures.Of(item.Step)?.IconPath),
    };

    protected override bool StandsFor(StepEntry item, IElement element) => Jump(item.Step).Is(element);

    /// <summary>
    /// The target is the step's UID, so steps with equal names stay distinct.
    /// </summary>
    private static ElementChoice Jump(Scene step) =>
        new(ElementTypes.GoToScene, "Load Scene") { Target = ("SceneUID", step.SceneUId.ToText()) };
}
