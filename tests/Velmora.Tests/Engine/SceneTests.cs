/*
 * Tests how a scene runs its routines, which are iterators that yield a Wait whenever they want to
 * pause. The small routines at the end write to a shared list or wait for a task, and the tests
 * move time on through the Driver and compare what happened. They cover order, failure, stopping,
 * clean-up and the reload of a scene.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly Driver program = new();
    private readonly List<string> seen = [];

    public void Dispose() => program.Dispose();

    [Fact]
    public void Routines_run_at_once_resume_in_order_and_fail_alone()
    {
        var owner = program.Show(() => new Stack());
        owner.StartRoutine("A", Noting("A", 600));
        owner.StartRoutine("Broken", Failing());
        owner.StartRoutine("B", Noting("B", 600));
        // No frame has been asked for yet, so a routine runs up to its first wait inside
        // StartRoutine.
        Assert.Equal(["A began", "B began"], seen);

        program.Advance(599);
        Assert.Equal(2, seen.Count);
        // 599 + 2 = 601 seconds, just past the wait of 600.
        program.Advance(2);

        // Each woken routine runs to its end before the next one resumes, in the order they were
        // started.
        Assert.Equal(["A woke", "A ended", "B woke", "B ended"], seen.Skip(2));
        Assert.Contains("Broken", Assert.Single(program.TakeErrors()));
    }

    [Fact]
    public void Stopping_by_name_and_deactivating_end_routines_and_run_their_clean_up()
    {
        var parent = program.Show(() => new Stack());
        var owner = parent.Add(new Component());
        owner.StartRoutine("A", Noting("A1", 1));
        owner.StartRoutine("A", Noting("A2", 1));
        owner.StartRoutine("B", Noting("B", 1));

        // Two running routines share the name A, and both are stopped.
        owner.StopRoutine("A");
        Assert.True(owner.IsRunning("B"));
        parent.Active = false;
        // Longer than the waits of one second, so a routine that was still alive would add "woke".
        program.Advance(2);

        Assert.Equal(["A1 ended", "A2 ended", "B ended"], seen.Skip(3));
    }

    [Fact]
    public void A_reload_replaces_the_scene_and_its_single_components()
    {
        var before = program.Show(() => new Stack());
        var bus = MainUIManager.Instance;

        program.Host.Stage.Reload();
        program.Frame();

        Assert.True(before.IsDestroyed);
        Assert.NotSame(bus, MainUIManager.Instance);
    }

    [Fact]
    public void A_result_that_a_stopped_routine_waited_for_is_disposed_and_one_it_took_is_not()
    {
        var owner = program.Show(() => new Stack());
        var (given, late) = (new TaskCompletionSource<Disposable?>(), new TaskCompletionSource<Disposable?>());
        var (kept, dropped) = (new Disposable(), new Disposable());
        owner.StartRoutine("Kept", Taking(given.Task));
        owner.StartRoutine("Dropped", Taking(late.Task));

        given.SetResult(kept);
        program.Frame();
        // Dropped is stopped before its task completes, so nobody is left to take that result.
        owner.StopRoutine("Dropped");
        late.SetResult(dropped);

        // The disposal may come from another thread, so it is polled for.
        program.WaitUntil(() => dropped.IsDisposed);
        Assert.False(kept.IsDisposed);
    }

    /// <summary>
    /// Stopping this iterator also disposes the inner one, because foreach disposes its enumerator.
    /// </summary>
    private static IEnumerable<Wait> Taking(Task<Disposable?> task)
    {
        foreach (var wait in Wait.Taking(task))
            yield return wait;
    }

    /// <summary>
    /// Yields once first, so the exception comes in a later frame and not out of StartRoutine.
    /// </summary>
    private static IEnumerable<Wait> Failing()
    {
        yield return Wait.Frame;
        throw new InvalidOperationException();
    }

    /// <summary>
    /// "ended" stands in a finally block, so it is noted on a stop too, while "woke" needs the wait
    /// to run out.
    /// </summary>
    private IEnumerable<Wait> Noting(string name, double seconds)
    {
        try
        {
            seen.Add(name + " began");
            yield return Wait.Seconds(seconds);
            seen.Add(name + " woke");
        }
        finally
        {
            seen.Add(name + " ended");
        }
    }

    private sealed class Disposable : IDisposable
    {
        public bool IsDisposed { get => Volatile.Read(ref field); private set => Volatile.Write(ref field, value); }

        public void Dispose() => IsDisposed = true;
    }
}
