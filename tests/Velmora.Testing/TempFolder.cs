namespace Velmora.Testing;

/// <summary>An empty folder that is deleted with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("velmora-").FullName;

    /// <summary>A path inside the folder; nothing is created.</summary>
    public string this[params string[] segments] => System.IO.Path.Combine([Path, .. segments]);

    public void Dispose()
    {
        // Another thread may still be finishing a file, such as a thumbnail, for a moment.
        for (int attempt = 1; Directory.Exists(Path); attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException) when (attempt < 100)
            {
                Thread.Sleep(20);
            }
        }
    }
}
