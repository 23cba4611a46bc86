namespace Velmora.Room.Playback;

/// <summary>One kind of trigger, keys or phrases: which steps a trigger plays, and where in the list it last did.</summary>
public sealed class TriggerTable(Func<IAppStep, string> triggerOf)
{
    private readonly Dictionary<string, int> positions = new(StringComparer.OrdinalIgnoreCase);

    public bool Matches(IAppStep step, string trigger) => triggerOf(step).Equals(trigger, StringComparison.OrdinalIgnoreCase);

    /// <summary>-1 until the trigger has played a step.</summary>
    public int PositionOf(string trigger) => positions.GetValueOrDefault(trigger.Trim(), -1);

    public void Record(IAppStep step, int position) => positions[triggerOf(step).Trim()] = position;

    public void Clear() => positions.Clear();
}
