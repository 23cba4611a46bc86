/*
 * Builds a page of CoreMedia tiles for one mode from the games that CoreManager has listed, with
 * the exit entry first.
 */
using Velmora.Room.Editor;
using Velmora.Room.MediaLibrary.Tiles;
using Velmora.Room.Panels;
using static Velmora.Model.Enums;

namespace Velmora.Room.Core.Programs;

/// <summary>The games of one sibling program, behind the entry that ends whichever runs.</summary>
public sealed class GamesPage(StepSelection selection, CoreAppType mode) : TilePage<ReflonGame>(
    mode.ToString(),
    new OptionPanel(selection, ElementTypes.CoreApp, "Program")
    {
        Rows = [Label.Hint("A game runs in a program of its own, until a step starts another or has \"Exit Core\", or the room is reset.")],
    },
    "No Reflon, Oculix or Tapira program is set up on this room computer. Whoever installed the room can set one up; then "
    + "its games appear here.")
{
    // False until CoreManager has finished listing; an installed mode without games is still
    // offered, with the exit entry alone.
    public override bool IsOffered => CoreManager.Instance.Games.ContainsKey(mode);

    protected override IEnumerable<ReflonGame> Items => IsOffered ? [ReflonGame.Exit, .. CoreManager.Instance.Games[mode]] : [];

    // An AppType that ModeOf does not know gives null, which equals no mode, so an element with
    // one is shown on none of these pages.
    public override bool Shows(IElement element) => base.Shows(element) && CoreManager.ModeOf(element) == mode;

    protected override string NameOf(ReflonGame item) => item.GameName;

    protected override Widget Tile(ReflonGame item) => new CoreMedia(selection, mode, item);

    protected override bool StandsFor(ReflonGame item, IElement element) => item.GameName == element.ElementName;
}
