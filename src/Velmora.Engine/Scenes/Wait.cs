namespace Velmora.Engine.Scenes;

/// <summary>What a routine yields: the condition for going on, tested once a frame.</summary>
public sealed class Wait
{
    private Wait(Func<bool> isOver, double due = double.NaN) => (IsOver, Due) = (isOver, due);

    internal Func<bool> IsOver { get; }

    /// <summary>
    /// When the wait can be over at the earliest, on the frames' clock: infinity for one that wakes the frames itself when
    /// it ends, NaN for a condition that has to be tested now and then.
    /// </summary>
    internal double Due { get; }

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => Seconds(0);

    /// <summary>Until whatever started the routine has returned, but within this frame.</summary>
    public static Wait RestOfFrame
    {
        get
        {
            int tests = 0;
            return new Wait(() => ++tests > 1, Time.Now);
        }
    }

    /// <summary>At least until the next frame, also for a time of 0.</summary>
    public static Wait Seconds(double seconds)
    {
        double end = Time.Now + seconds;
        long frame = Time.Frame;
        return new Wait(() => Time.Frame > frame && Time.Now >= end, end);
    }

    /// <summary>Does not wait at all if the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new(condition);

    /// <summary>
    /// Like <see cref="Until"/>, for a condition that only the frames' own work changes, or another thread that then calls
    /// <see cref="MainThread.Wake"/>: a resting loop need not wake to test it.
    /// </summary>
    public static Wait UntilWoken(Func<bool> condition) => new(condition, double.PositiveInfinity);

    public static Wait For(Routine routine) => new(() => !routine.IsRunning);

    /// <summary>Until the task has ended in any way.</summary>
    public static Wait For(Task task)
    {
        _ = task.ContinueWith(_ => MainThread.Wake(), TaskContinuationOptions.ExecuteSynchronously);
        return new Wait(() => task.IsCompleted, double.PositiveInfinity);
    }

    /// <summary>
    /// Until the task has ended, for a routine that takes its result over: <c>foreach (var wait in Wait.Taking(task)) yield
    /// return wait;</c>. When the routine is stopped first, the result is disposed as soon as it comes.
    /// </summary>
    public static IEnumerable<Wait> Taking<T>(Task<T?> task) where T : class, IDisposable
    {
        bool taken = false;
        try
        {
            yield return For(task);
            taken = true;
        }
        finally
        {
            if (!taken)
            {
                _ = task.ContinueWith(done => done.Outcome()?.Dispose(), CancellationToken.None,
                    TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            }
        }
    }
}
