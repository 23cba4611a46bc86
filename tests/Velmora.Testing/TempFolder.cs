namespace Velmora.Testing;

/// <summary>An empty folder that is deleted with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("velmora-").FullName;

    /// <summary>A path inside the folder; nothing is created.</summary>
    public string this[params string[] segments] => System.IO.Path.Combine([Path, .. segments]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Another thread was still finishing a file, such as a thumbnail.
            Thread.Sleep(500);
            Directory.Delete(Path, recursive: true);
        }
    }
}
