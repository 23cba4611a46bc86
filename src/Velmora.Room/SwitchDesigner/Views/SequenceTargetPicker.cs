/*
 * Lets the user pick the target of a sequence step from paged lists, one tab per kind. The
 * constructor builds the empty lists once; each Open fills them afresh, turns to the step's
 * present target and remembers the callback. Clicking an entry closes the window and then passes
 * the target to that callback.
 */
using static Velmora.Model.Enums;

namespace Velmora.Room.SwitchDesigner;

/// <summary>Chooses what a step of a sequence plays, from one tab per kind. Choosing closes it.</summary>
internal sealed class SequenceTargetPicker : Modal
{
    /// <summary>
    /// The order counts: lists and tabs are built in it, and Open pairs kinds with lists and finds
    /// the tab by position.
    /// </summary>
    private static readonly (SwitchSequenceType Type, string Title, string Empty)[] Kinds =
    [
        (SwitchSequenceType.Scene, "Steps", "This app has no steps."),
        (SwitchSequenceType.SavedScene, "Saved steps", "Save a step in the step editor to use it here."),
        (SwitchSequenceType.Overlay, "Overlays", "This app has no overlays."),
        (SwitchSequenceType.SavedOverlay, "Saved overlays", "Save an overlay in the overlay editor to use it here."),
        (SwitchSequenceType.Product, "Products", "Add a product under Devices to use it here."),
        (SwitchSequenceType.Action, "Actions", "There are no actions."),
    ];

    private readonly CanvasController tabs = new();
    private readonly List<PageWindow<SequenceTarget>> lists = [];
    /// <summary>
    /// The target of the step being edited, or null if it has none. Entry marks it as on.
    /// </summary>
    private SequenceTarget? current;
    private Action<SequenceTarget>? chosen;

    public SequenceTargetPicker()
        : base("What this step plays", width: 1120)
    {
        foreach (var (_, title, empty) in Kinds)
        {
            lists.Add(new PageWindow<SequenceTarget>(Entry, columns: 3, lines: 7) { EmptyText = empty });
            tabs.AddTab(new Tab(title, "", lists[^1]));
        }

        CardHeight = 720;
        Body = [tabs, tabs.Screens];
    }

    /// <summary>
    /// The current target is stored before the lists are filled, because Entry compares with it.
    /// </summary>
    public void Open(SequenceStep step, Action<SequenceTarget> chosen)
    {
        (current, this.chosen) = (SequenceTarget.Of(step), chosen);
        foreach (var (kind, list) in Kinds.Zip(lists))
        {
            // Starts at the first page, so that the page left from an earlier opening does not
            // remain when there is no current target.
            list.curPage = 0;
            list.AllContents = [.. SequenceTarget.All(kind.Type)];
            if (current is not null)
                list.GoToContent(current);
        }

        // A step of type Overlay opens the tab at index 2. A type that no kind has gives -1, which
        // is raised to 0, the first tab.
        tabs.OnChangeScreen(Math.Max(0, Array.FindIndex(Kinds, kind => kind.Type.StoredText() == step.Type)));
        Open();
    }

    private Toggle Entry(SequenceTarget target) => new(target.Name)
    {
        Justify = Align.Start,
        IsOn = target == current,
        OnClick = () =>
        {
            Close();
            chosen?.Invoke(target);
        },
    };
}
