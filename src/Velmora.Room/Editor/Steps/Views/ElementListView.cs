/*
 * Lists the selected step's elements in a paged window and lets a row move its element up or down.
 * Show rebuilds the rows whenever the selection, the known media problems or a device catalogue
 * changes. Move changes the step itself and saves, and the rows follow from the redraw.
 */
using Velmora.Room.Devices;
using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Editor;

/// <summary>
/// The elements of the selected step in playing order, marked where they will not play as shown. Jumps whose target is
/// gone have no row.
/// </summary>
internal sealed class ElementListView : Card
{
    private readonly StepSelection selection;
    private readonly PageWindow<IElement> list;
    /// <summary>
    /// The step drawn last, kept only to notice in Show that another one has been selected.
    /// </summary>
    private IAppStep? shown;

    public ElementListView(StepSelection selection)
    {
        this.selection = selection;
        (Height, Gap, Padding) = (216, 4, new Insets(2 * Theme.Gap, 12));
        list = new PageWindow<IElement>(element => new ListMediaInfos(selection, element, Move), columns: 1, lines: 3);
        list.Holder.Gap = 4;
        list.Pager.Compact = true;
        Children = [new Row { Children = [Label.Heading("Elements of this step"), new Spacer(), list.Pager] }, list];
        selection.Draws(this, Show);
        // The removal goes through Existing, which may be null, so it does not depend on the
        // instance still being there.
        this.WhileLive(() => MediaProblems.Instance.Changed += Show, () => MediaProblems.Existing?.Changed -= Show);
        foreach (var catalogue in RoomDevices.Catalogues)
            this.WhileLive(() => catalogue.Changed += Show, () => catalogue.Changed -= Show);
    }

    private void Show()
    {
        // Only another step returns to the first page; a redraw after an edit keeps the page being
        // read.
        if (selection.Step != shown)
            list.curPage = 0;
        shown = selection.Step;
        list.EmptyText = shown is null
            ? "Select a step to see its elements."
            : "Nothing yet. Choose a video, picture or sound above.";
        list.AllContents = [.. shown?.Elements.Where(element => element.ReadableName() is not null) ?? []];
    }

    /// <summary>
    /// Places are counted in the step's own element list, not in the visible rows. At place 0 a
    /// move of -1 gives -1 and is ignored, as is a move past the end. Overlays are not reordered.
    /// </summary>
    private void Move(IElement element, int direction)
    {
        if (selection.Step is not Scene step)
            return;

        var elements = step.Elements;
        int place = elements.FindIndex(other => other == element);
        int other = place + direction;
        if (place < 0 || other < 0 || other >= elements.Count)
            return;

        (elements[place], elements[other]) = (elements[other], elements[place]);
        selection.Save();
        // Comes after the save, so that the page is looked up in the new order and stays with the
        // moved element.
        list.GoToContent(element);
    }
}
