using System.Runtime.InteropServices;

namespace Velmora.Engine.Platform;

/// <summary>How the C library on Linux hands out the memory of Skia, the GL driver, SDL and the decoders.</summary>
internal static partial class NativeHeap
{
    // From this size on a block is large, and this much free space at the top of a heap goes back: glibc's own
    // starting values for both, which it would otherwise raise as it goes.
    private const int LargeBlock = 128 << 10;

    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>
    /// Gives every large block pages of its own, which go back to the system when it is freed. Left alone, glibc raises
    /// that threshold to the size of each large block freed: after the first picture of a window (8 MB at 1080p), all
    /// smaller pixel buffers are cut from the heap, and the holes they leave between small blocks that live on are never
    /// given back. Resident memory then grows with every window, surface and decoded picture, while the memory in use
    /// does not. A threshold that the user has set stays.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_MMAP_THRESHOLD_") is not null)
            return;

        try
        {
            _ = SetOption(MapThreshold, LargeBlock);
            _ = SetOption(TrimThreshold, LargeBlock);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library, with its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
