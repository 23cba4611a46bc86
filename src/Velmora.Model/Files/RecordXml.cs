using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Velmora.Model;

/// <summary>Turns a record into its XML document and back. Safe on any thread.</summary>
public static class RecordXml
{
    // Unchecked characters let a pasted control character be stored and read back instead of failing every save.
    private static readonly XmlReaderSettings Reading = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CheckCharacters = false,
    };

    /// <summary>Builds the serializers of the room's records, which is slow the first time. Run it on another thread.</summary>
    public static void WarmUp()
    {
        WarmUp<Configs>();
        WarmUp<ConnectSettings>();
        WarmUp<SavedScenes>();
        WarmUp<App>();
        WarmUp<AppSettings>();
        WarmUp<SwitchDesign>();
        WarmUp<DmxProducts>();
        WarmUp<SensoryItemGroupInfosList>();
        WarmUp<HueProductList>();
    }

    public static void WarmUp<T>() where T : class, new() => Copy(new T());

    /// <summary>A deep copy of everything that the record stores.</summary>
    public static T Copy<T>(T record) where T : class, new() => Parse<T>(Format(record, byteOrderMark: false));

    /// <exception cref="InvalidOperationException">The record holds a text that cannot be encoded.</exception>
    internal static byte[] Format<T>(T record, bool byteOrderMark) where T : class, new()
    {
        using var bytes = new MemoryStream();
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(byteOrderMark),
            Indent = true,
            NewLineHandling = NewLineHandling.Entitize,
            CheckCharacters = false,
        };
        using (var writer = XmlWriter.Create(bytes, settings))
            Serializer<T>.Shared.Serialize(writer, record);
        return bytes.ToArray();
    }

    /// <exception cref="InvalidDataException">The document is not a record of this type.</exception>
    internal static T Parse<T>(byte[] document) where T : class, new()
    {
        T? record;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(document), Reading);
            record = Serializer<T>.Shared.Deserialize(reader) as T;
        }
        catch (Exception error) when (error is InvalidOperationException or XmlException)
        {
            throw new InvalidDataException(error.Message, error);
        }

        (record as IRepairable)?.Repair();
        return record ?? throw new InvalidDataException("The document holds no record.");
    }

    private static class Serializer<T>
    {
        public static readonly XmlSerializer Shared = new(typeof(T));
    }
}
