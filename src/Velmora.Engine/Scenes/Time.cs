namespace Velmora.Engine.Scenes;

/// <summary>The time of the current frame; it does not move within one.</summary>
public static class Time
{
    /// <summary>Seconds since the start.</summary>
    public static double Now { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public static float Delta { get; private set; }

    public static long Frame { get; private set; }

    internal static void BeginFrame(double seconds)
    {
        Delta = (float)Math.Max(0, seconds - Now);
        Now = seconds;
        Frame++;
    }
}
