using System.Globalization;

namespace Velmora.Model;

/// <summary>The bound on the size of a record file, and how a file over it is refused.</summary>
public static class RecordSize
{
    /// <summary>
    /// The most that a record file may hold. An app of 3,000 steps takes a few megabytes; a larger file is no app that
    /// staff made, and reading it could take all the memory.
    /// </summary>
    public const long MaxBytes = 32L << 20;

    /// <summary>What is wrong, to follow the file's name: "holds 80 MB, more than …".</summary>
    public static string Excess(long length) => string.Create(
        CultureInfo.InvariantCulture, $"holds {Megabytes(length)} MB, more than the {Megabytes(MaxBytes)} MB that a record may hold");

    /// <summary>The reason of a refusal made by <see cref="Refuse"/>; null for other damage.</summary>
    internal static string? ExcessOf(InvalidDataException error) => error.InnerException is TooLarge large ? large.Message : null;

    /// <summary>Fails like a damaged file, so that the file is kept aside in the same way.</summary>
    internal static InvalidDataException Refuse(long length) =>
        new($"The file {Excess(length)}.", new TooLarge(Excess(length)));

    private static long Megabytes(long bytes) => (bytes + (1 << 20) - 1) >> 20;

    private sealed class TooLarge(string excess) : Exception(excess);
}
