/*
 * Presents one button's entries in the layout's parallel lists as a single list of SequenceStep
 * records. Index i in the five lists together makes up step i, so each change must touch all five.
 * The step lists are fetched once, at construction, while the two flags are looked up by button
 * index at each access; an instance should therefore not be kept across the deletion of a button.
 */
using System.Collections;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The steps of one command button: a view of its five parallel lists.</summary>
public sealed class CommandSequence(ControllerSettings layout, int button)
{
    private readonly List<int> ids = layout.CommandsButtonsCommadSequencesIds[button];
    private readonly List<string> types = layout.CommandsButtonsCommadSequencesType[button];
    private readonly List<string> actions = layout.CommandsButtonsCommadAction[button];
    private readonly List<int> inputTypes = layout.CommandInputsInputType[button];
    private readonly List<bool> disabled = layout.CommandsButtonsCommadSequencesIsDisabled[button];

    public bool IsRandom { get => layout.CommandsButtonsRandom[button]; set => layout.CommandsButtonsRandom[button] = value; }

    public bool IsSequence
    {
        get => layout.CommandsButtonsCommadIsSequence[button];
        set => layout.CommandsButtonsCommadIsSequence[button] = value;
    }

    public int Count => ids.Count;

    public IEnumerable<SequenceStep> Steps => Enumerable.Range(0, Count).Select(index => this[index]);

    public SequenceStep this[int index]
    {
        get => new(ids[index], types[index], actions[index], inputTypes[index], disabled[index]);
        set => (ids[index], types[index], actions[index], inputTypes[index], disabled[index]) = value;
    }

    public void Add(SequenceStep step)
    {
        // The placeholder raises Count, which is the length of ids. FitLists must then bring the
        // other four lists to that length, or the assignment below would be out of range.
        ids.Add(0);
        layout.FitLists();
        this[Count - 1] = step;
    }

    public void RemoveAt(int index)
    {
        foreach (var list in new IList[] { ids, types, actions, inputTypes, disabled })
            list.RemoveAt(index);
    }

    /// <summary>Trades places with the step before (-1) or after it (1), if there is one. Gives the step's new index.</summary>
    public int Move(int index, int direction)
    {
        // At either end the step trades places with itself: with three steps, index 2 moved by 1
        // clamps back to 2. Needs at least one step, since Clamp throws when its upper bound is
        // -1.
        int to = Math.Clamp(index + direction, 0, Count - 1);
        (this[index], this[to]) = (this[to], this[index]);
        return to;
    }
}
