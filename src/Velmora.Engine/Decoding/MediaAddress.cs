namespace Velmora.Engine.Decoding;

/// <summary>Where a medium is read from: a file of this computer or a stream on the web, and never anything else.</summary>
public sealed record MediaAddress
{
    private MediaAddress(string text, bool isFile) => (Text, IsFile) = (text, isFile);

    /// <summary>A full path or an address that begins with "http".</summary>
    public string Text { get; }

    public bool IsFile { get; }

    public static MediaAddress OfFile(string path) => new(Path.GetFullPath(path), isFile: true);

    /// <summary>Null unless the text is an HTTP or HTTPS address.</summary>
    public static MediaAddress? OfStream(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? new(uri.AbsoluteUri, isFile: false)
            : null;

    /// <summary>For messages. The path and query of a stream are left out, as they may hold a token.</summary>
    public override string ToString() => IsFile ? Text : new Uri(Text).Host;
}
