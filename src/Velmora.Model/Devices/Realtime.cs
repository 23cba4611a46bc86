namespace Velmora.Model;

/// <summary>The control file, through which another program plays a product or sends an RF code.</summary>
public sealed class Realtime
{
    public const string None = "-1";

    /// <summary>The most that a control file can hold, which is plenty for its two short values.</summary>
    public const int MaxBytes = 16 * 1024;

    public string DMX_Product_Ids = None;
    public string RFDevice = None;

    /// <summary>
    /// The file belongs to the other program, so a damaged one is left as it is. At most <see cref="MaxBytes"/> are read.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// The file is no control file: half written, too long, empty, or a device, which is never opened.
    /// </exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static Realtime Load(string path)
    {
        // A device or a pipe has no length, and reading one could block or never end. A link's own length is not the file's.
        var file = new FileInfo(path);
        long length = (file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? file).Length;
        if (length == 0)
            throw new InvalidDataException("It is empty, or no ordinary file.");
        if (length > MaxBytes)
            throw TooLong();

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        byte[] bytes = new byte[MaxBytes + 1];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read > MaxBytes ? throw TooLong() : RecordXml.Parse<Realtime>(bytes[..read]);
    }

    /// <exception cref="IOException">It cannot be written.</exception>
    public void Save(string path) => AtomicFile.Write(path, RecordXml.Format(this, byteOrderMark: false));

    private static InvalidDataException TooLong() => new($"It holds more than {MaxBytes.ToText()} bytes, which no control file does.");
}
