namespace Velmora.Engine.Web;

/// <summary>Where the video of a page streams from. Large sites keep picture and sound apart.</summary>
/// <param name="Sound">Null when the sound comes with the picture.</param>
public sealed record OnlineStream(Uri Picture, Uri? Sound)
{
    private const string Formats = "bestvideo*[height<=?1080]+bestaudio/best";
    private const string PanoramaFormats = "bestvideo*[height<=?2160]+bestaudio/best";

    /// <summary>Asks yt-dlp, off the calling thread.</summary>
    /// <exception cref="IOException">No video was found. The message is fit for the user.</exception>
    public static Task<OnlineStream> ResolveAsync(Uri page, bool panorama, CancellationToken cancel) => Task.Run(async () =>
    {
        using var resolver = ChildProcess.Start("yt-dlp",
        [
            "--ignore-config", "--no-cache-dir", "--no-warnings", "--no-playlist", "--playlist-items", "1",
            "--socket-timeout", "20", "--format", panorama ? PanoramaFormats : Formats, "--get-url", "--", page.AbsoluteUri,
        ]);
        using var output = new StreamReader(resolver.Output);
        string answer = await output.ReadToEndAsync(CancellationToken.None).WaitAsync(cancel).ConfigureAwait(false);
        await resolver.Exited.WaitAsync(cancel).ConfigureAwait(false);

        // What a page calls its video is outside text too.
        return answer.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(WebAddress.Parse).ToArray() switch
        {
            [{ } picture] => new OnlineStream(picture, null),
            [{ } picture, { } sound] => new OnlineStream(picture, sound),
            _ => throw new IOException($"No video was found at {page.Host}. {resolver.LastError}".TrimEnd()),
        };
    }, cancel);
}
