namespace Velmora.Room.Net;

/// <summary>Files that are told apart by a number, such as R1.wav and R2.wav.</summary>
internal static class NumberedFile
{
    private static readonly Lock Naming = new();

    /// <summary>Writes under the smallest free number from 1, and gives the path. Writers on other threads wait their turn.</summary>
    /// <exception cref="IOException">Also when the file would leave less free space than <see cref="DiskFloor"/> keeps.</exception>
    public static string Write(string folder, string prefix, string extension, byte[] content)
    {
        lock (Naming)
        {
            DiskFloor.Check(folder, content.Length);
            string path = Enumerable.Range(1, int.MaxValue)
                .Select(number => Path.Combine(folder, prefix + number.ToText() + extension))
                .First(candidate => !Path.Exists(candidate));
            AtomicFile.Write(path, content);
            return path;
        }
    }
}
