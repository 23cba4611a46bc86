namespace Velmora.Model;

/// <summary>The control file, through which another program plays a product or sends an RF code.</summary>
public sealed class Realtime
{
    public const string None = "-1";

    public string DMX_Product_Ids = None;
    public string RFDevice = None;

    /// <summary>The file belongs to the other program, so a damaged one is left as it is.</summary>
    /// <exception cref="InvalidDataException">The file is no control file, perhaps because it is half written.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static Realtime Load(string path) => RecordXml.Parse<Realtime>(File.ReadAllBytes(path));

    /// <exception cref="IOException">It cannot be written.</exception>
    public void Save(string path) => AtomicFile.Write(path, RecordXml.Format(this, byteOrderMark: false));
}
