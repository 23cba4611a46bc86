using Velmora.Engine.Graphics;

namespace Velmora.Stress;

/// <summary>What the process holds while the room is at rest.</summary>
internal sealed record Holdings(long HeapMb, long ResidentMb, long Textures, long Handles, long Threads, long Children)
{
    private const int TextureNames = 200_000;

    public static Holdings Measure(Driver room)
    {
        // Children and their pipes are ended on other threads.
        for (int before = int.MaxValue; CountChildren() is var now && now < before; before = now)
        {
            for (int i = 0; i < 100; i++, Thread.Sleep(10))
                room.Frame();
        }

        room.Host.DrawNow();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Gpu.Context.PurgeResources();
        return new Holdings(
            GC.GetTotalMemory(forceFullCollection: false) >> 20,
            Environment.WorkingSet >> 20,
            Enumerable.Range(1, TextureNames).Count(texture => Gpu.GL.IsTexture((uint)texture)),
            Directory.GetFileSystemEntries("/proc/self/fd").Length,
            Directory.GetDirectories("/proc/self/task").Length,
            CountChildren());
    }

    /// <summary>The figures whose least late value is well above their greatest early one.</summary>
    public static IEnumerable<string> Growth(List<Holdings> early, List<Holdings> late)
    {
        (string Name, Func<Holdings, long> Of, int Slack)[] figures =
        [
            ("heap", held => held.HeapMb, 4), ("resident memory", held => held.ResidentMb, 50),
            ("textures", held => held.Textures, 10), ("handles", held => held.Handles, 20),
            ("threads", held => held.Threads, 10), ("children", held => held.Children, 2),
        ];
        return figures
            .Where(figure => late.Min(figure.Of) > early.Max(figure.Of) + figure.Slack)
            .Select(figure => $"{figure.Name} grew from {early.Max(figure.Of)} to {late.Min(figure.Of)}");
    }

    public override string ToString() =>
        $"heap {HeapMb} MB, resident {ResidentMb} MB, {Textures} textures, {Handles} handles, {Threads} threads, {Children} children";

    private static int CountChildren() => Directory.GetDirectories("/proc").Count(IsChild);

    private static bool IsChild(string folder)
    {
        try
        {
            return File.ReadLines(Path.Combine(folder, "status")).Contains($"PPid:\t{Environment.ProcessId}");
        }
        catch (Exception error) when (error.IsFileError())
        {
            return false;
        }
    }
}
