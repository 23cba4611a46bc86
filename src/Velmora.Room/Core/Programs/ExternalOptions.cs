using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Velmora.Room.Core.Programs;

/// <summary>The options file of a sibling program. It belongs to that program: all but the game's name stays as it is.</summary>
public sealed class ExternalOptions
{
    public const string FileName = "external_options.xml";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string path;
    private readonly XDocument document;

    private ExternalOptions(string path, XDocument document) => (this.path, this.document) = (path, document);

    public string GamesPath => Root.Element("GamesPath")?.Value ?? "";

    private XElement Root => document.Root!;

    /// <summary>Null when the mode's folder has no such file.</summary>
    /// <exception cref="IOException">The file is damaged or cannot be read.</exception>
    public static ExternalOptions? Read(string modeFolder)
    {
        string path = Path.Combine(modeFolder, FileName);
        if (modeFolder.Length == 0 || !File.Exists(path))
            return null;

        try
        {
            // Read as text, because programs often declare an encoding other than the one they write.
            using var reader = XmlReader.Create(new StringReader(File.ReadAllText(path, StrictUtf8)));
            var document = XDocument.Load(reader, LoadOptions.PreserveWhitespace);
            return document.Root?.Name == nameof(ExternalOptions)
                ? new ExternalOptions(path, document)
                : throw new XmlException("It holds something else.");
        }
        catch (Exception error) when (error is XmlException or DecoderFallbackException)
        {
            throw new IOException($"{path} is damaged. {error.Message}", error);
        }
    }

    public void WriteGameName(string gameName)
    {
        if (Root.Element("Game_Name") is { } element)
            element.ReplaceAll(gameName);
        else
            Root.AddFirst(new XElement("Game_Name", gameName));

        AtomicFile.Write(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = StrictUtf8 });
            document.Save(writer);
        });
    }
}
