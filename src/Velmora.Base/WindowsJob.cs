/*
 * Ties child processes to our lifetime: one job is created with a kill-on-close limit, and Adopt
 * puts each started process into it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Velmora.Base;

/// <summary>A job object whose processes Windows ends when our handle to it closes, which it does when we end.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsJob
{
    private const int ExtendedLimitInformation = 9;
    private const uint KillOnJobClose = 0x2000;

    /// <summary>
    /// Kept open for the whole run, since closing the last handle ends the adopted processes.
    /// </summary>
    private static readonly nint Job = Create();

    /// <summary>
    /// What the process starts after this joins the job by default; what it started before does
    /// not.
    /// </summary>
    public static void Adopt(Process process) => _ = AssignProcessToJobObject(Job, process.Handle);

    private static nint Create()
    {
        nint job = CreateJobObjectW(0, 0);
        var limits = new Limits { Flags = KillOnJobClose };
        _ = SetInformationJobObject(job, ExtendedLimitInformation, ref limits, Marshal.SizeOf<Limits>());
        return job;
    }

    [LibraryImport("kernel32")]
    private static partial nint CreateJobObjectW(nint attributes, nint name);

    [LibraryImport("kernel32")]
    private static partial int SetInformationJobObject(nint job, int kind, ref Limits limits, int size);

    [LibraryImport("kernel32")]
    private static partial int AssignProcessToJobObject(nint job, nint process);

    /// <summary>
    /// The 64-bit layout: two eight-byte time limits precede the flags, and unnamed bytes stay
    /// zero.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 144)]
    private struct Limits
    {
        [FieldOffset(16)]
        public uint Flags;
    }
}
