/*
 * Lights a tile while the selected step holds its element, and on a toggle adds or removes that
 * element and saves; CoreManager reads the same ExitCore and AppType data when it plays the
 * element.
 */
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary.Tiles;
using static Velmora.Model.Enums;

namespace Velmora.Room.Core.Programs;

/// <summary>The tile of a game, or of <see cref="ReflonGame.Exit"/>. A step holds one of these at most.</summary>
public sealed class CoreMedia : Media
{
    private readonly StepSelection selection;
    private readonly CoreAppType mode;
    private readonly ReflonGame game;

    public CoreMedia(StepSelection selection, CoreAppType mode, ReflonGame game)
        : base(game.GameName, game.Exits ? "power" : "gamepad-2")
    {
        (this.selection, this.mode, this.game) = (selection, mode, game);
        Picture = () => GeneralCalls.ReturnTileImage(game.GameIcon);
    }

    /// <summary>
    /// An exit element matches under any mode, so one added under Oculix also lights Tapira's exit
    /// tile; a game must match in mode too.
    /// </summary>
    private IElement? Element => selection.Step?.Matching(ElementTypes.CoreApp, game.GameName)
        .FirstOrDefault(element => element.RetFlag("ExitCore") == game.Exits && (game.Exits || CoreManager.ModeOf(element) == mode));

    public override void Refresh()
    {
        base.Refresh();
        IsOn = Element is not null;
    }

    protected override void OnToggled(bool on)
    {
        // Undoes the toggle first, so that without a selected step the tile keeps its former
        // state.
        IsOn = !on;
        if (selection.Step is not { } step)
            return;

        if (on)
        {
            var element = step.ReplaceElement(ElementTypes.CoreApp, game.GameName, library: false);
            element.AddElementData("ExitCore", game.Exits);
            element.AddElementData("AppType", mode.ToString());
        }
        else
        {
            step.Remove(Element);
        }

        selection.Save();
    }
}
