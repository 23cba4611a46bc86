using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The press steps or the release steps of a command switch, taken in turn or at random.</summary>
public sealed class StepCycle(IReadOnlyList<CommandSequenceInfos> steps, bool random)
{
    private const int Redraws = 10;

    // In turn: the step to play next. At random: the step played last.
    private int position;

    public void Reset() => position = 0;

    /// <summary>Null when there are no steps.</summary>
    public CommandSequenceInfos? Next()
    {
        if (steps.Count == 0)
            return null;

        int index = random ? Draw() : position;
        position = random ? index : (index + 1) % steps.Count;
        return steps[index];
    }

    private int Draw()
    {
        int index = Random.Shared.Next(steps.Count);
        for (int redraw = 0; redraw < Redraws && index == position; redraw++)
            index = Random.Shared.Next(steps.Count);
        return index;
    }
}
