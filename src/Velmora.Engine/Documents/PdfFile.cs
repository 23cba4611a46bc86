using PDFtoImage;
using Velmora.Engine.Decoding;
using PDFtoImage.Exceptions;

// The renderer exists for every desktop system, which are all that the room runs on.
#pragma warning disable CA1416

namespace Velmora.Engine.Documents;

/// <summary>A PDF document, held in memory so that its file stays free. All its work is done off the main thread.</summary>
public sealed class PdfFile
{
    private readonly byte[] bytes;
    private readonly SKSize[] pages;

    private PdfFile(string path, byte[] bytes)
    {
        (Path, this.bytes) = (path, bytes);
        pages = [.. Conversion.GetPageSizes(bytes).Select(size => new SKSize(size.Width, size.Height))];
    }

    public string Path { get; }

    public int PageCount => pages.Length;

    /// <summary>Null, with a log line, for a file that is missing, damaged, locked by a password or without pages.</summary>
    public static Task<PdfFile?> OpenAsync(string path) =>
        Attempt(path, () => new PdfFile(path, File.ReadAllBytes(path)) is { PageCount: > 0 } file
            ? file
            : throw new IOException("It has no pages."));

    /// <summary>
    /// Whether the file opens as a document with pages, as <see cref="OpenAsync"/> would find, on the calling thread and
    /// without a log line. A file that does not begin like a PDF is not read further.
    /// </summary>
    public static bool CanOpen(string path)
    {
        try
        {
            return BeginsLikePdf(path) && Conversion.GetPageSizes(File.ReadAllBytes(path)).Any();
        }
        catch (Exception error) when (error is PdfException || error.IsFileError())
        {
            return false;
        }
    }

    /// <summary>The size of a page, counted from 0, in points.</summary>
    public SKSize SizeOf(int page) => pages[page];

    /// <summary>A page, counted from 0, on white and stretched to the size. Null, with a log line, for a damaged page.</summary>
    public Task<SKImage?> RenderAsync(int page, SKSizeI size) => Attempt(Path, () =>
    {
        var options = new RenderOptions(
            Width: Math.Max(1, size.Width), Height: Math.Max(1, size.Height), WithAnnotations: true, WithFormFill: true);
        using var bitmap = Conversion.ToImage(bytes, page, options: options);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    });

    // The renderer takes the header anywhere in the first kilobyte.
    private static bool BeginsLikePdf(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> start = stackalloc byte[1024];
        return start[..file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false)].IndexOf("%PDF-"u8) >= 0;
    }

    private static Task<T?> Attempt<T>(string path, Func<T> work) where T : class => Task.Run(() =>
    {
        try
        {
            return work();
        }
        catch (Exception error) when (error is PdfException || error.IsFileError())
        {
            Log.Warning($"The document {path} cannot be shown: {error.Message}");
            Unreadable.Report(path);
            return null;
        }
    });
}
