namespace Velmora.Room.Clients;

/// <summary>Times how long the gaze rests on a control. It completes once, until the gaze leaves and comes back.</summary>
public sealed class Dwell
{
    /// <summary>A glance shorter than this shows nothing, so that looking around is calm.</summary>
    public const float WaitTime = 0.2f;

    public Control? Target { get; private set; }

    public float TimePassed { get; private set; }

    public bool HasFired { get; private set; }

    /// <summary>A press other than this dwell's own used the target up, so the dwell has nothing to show on it.</summary>
    public bool IsSpent { get; private set; }

    /// <summary>From 0 when the wait ends to 1 at the click.</summary>
    public float Progress => Math.Clamp((TimePassed - WaitTime) / CursorSettings.DwellTime.Value, 0, 1);

    /// <returns>Whether the dwell completes in this frame.</returns>
    public bool Rest(Control? control)
    {
        if (control != Target || control is null)
            (Target, TimePassed, HasFired, IsSpent) = (control, 0, false, false);
        else
            TimePassed += Time.Delta;

        bool completes = !HasFired && Progress >= 1;
        HasFired |= completes;
        return completes;
    }

    /// <summary>The control was pressed by hand, and the pointer that stays on it must not press it again.</summary>
    public void Spend(Control? control)
    {
        if (control != Target)
            (Target, TimePassed, HasFired, IsSpent) = (control, 0, false, false);
        IsSpent |= !HasFired;
        HasFired = true;
    }
}
