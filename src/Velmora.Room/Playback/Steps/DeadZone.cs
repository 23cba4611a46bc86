namespace Velmora.Room.Playback;

/// <summary>A time during which further requests are dropped. It covers at least the rest of the frame that starts it.</summary>
public sealed class DeadZone
{
    private long frame = -1;
    private double end = double.NegativeInfinity;

    public bool IsRunning => Time.Frame == frame || Time.Now < end;

    /// <summary>False, and nothing changes, while it is running.</summary>
    public bool TryStart(double seconds)
    {
        if (IsRunning)
            return false;

        (frame, end) = (Time.Frame, Time.Now + seconds);
        return true;
    }

    public void End() => (frame, end) = (-1, double.NegativeInfinity);
}
