using System.Collections.Concurrent;

namespace Velmora.Engine.Scenes;

/// <summary>How other threads hand their results to the one that runs the frames.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Posted = new();

    internal static event Action? WakeRequested;

    /// <summary>Runs the work at the start of the next frame, in the order of posting.</summary>
    public static void Post(Action work)
    {
        Posted.Enqueue(work);
        Wake();
    }

    /// <summary>Starts the next frame now and not at its usual time.</summary>
    public static void Wake() => WakeRequested?.Invoke();

    /// <summary>The result of a finished task, or what it threw. Unlike <c>Result</c> it cannot block.</summary>
    public static T Outcome<T>(this Task<T> task) =>
        task.IsCompleted ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("The task has not finished.");

    /// <summary>False if there was none.</summary>
    internal static bool RunPosted()
    {
        bool ran = false;
        for (int left = Posted.Count; left > 0 && Posted.TryDequeue(out var work); left--)
        {
            Log.Guard("Posted work", work);
            ran = true;
        }

        return ran;
    }

    internal static void DropPosted() => Posted.Clear();
}
