/*
 * Fetches album covers in the background and keeps them by address. Load starts a routine that
 * hands each address to FetchAsync on a worker thread, waits for it, stores the picture and raises
 * Arrived. Of only looks up what is already there.
 */
namespace Velmora.Room.MediaLibrary.Music;

/// <summary>The album art of this run. Each address is loaded once, one at a time.</summary>
public sealed class TrackArt : Component
{
    private readonly Dictionary<Uri, Picture> pictures = [];

    public event Action? Arrived;

    public Picture? Of(Track track) => track.ArtAddress is { } address ? pictures.GetValueOrDefault(address) : null;

    /// <summary>
    /// Except also removes repeats: for addresses a, a, b with b already loaded, only a is fetched.
    /// A new call replaces the run in progress.
    /// </summary>
    public void Load(SpotifyClient client, IEnumerable<Track> tracks) => RestartRoutine(
        "LoadAllArts", LoadAllArts(client, [.. tracks.Select(track => track.ArtAddress).OfType<Uri>().Except(pictures.Keys)]));

    private static async Task<SKImage?> FetchAsync(SpotifyClient client, Uri address)
    {
        try
        {
            byte[] file = await client.LoadArtAsync(address).ConfigureAwait(false);
            using var art = PictureFiles.Decode(file, new SKSizeI(SpotifyClient.ArtSize, SpotifyClient.ArtSize));

            // Kept packed, as an account can have thousands of covers and only a page of them is drawn.
            return art is null ? null : SKImage.FromEncodedData(PictureFiles.EncodeJpeg(art, quality: 90));
        }
        catch (MusicServiceException error)
        {
            Log.Warning($"An album cover was not loaded. {error.Message}");
            // The address stays out of the dictionary, so a later Load tries it again.
            return null;
        }
    }

    private IEnumerable<Wait> LoadAllArts(SpotifyClient client, Uri[] addresses)
    {
        foreach (var address in addresses)
        {
            var fetching = Task.Run(() => FetchAsync(client, address));
            foreach (var wait in Wait.Taking(fetching))
                yield return wait;
            // Cancellation is not caught in FetchAsync, and it ends the whole run rather than
            // skipping one cover.
            if (fetching.IsCanceled)
                yield break;

            if (fetching.Outcome() is { } art)
            {
                pictures[address] = Picture.Of(art);
                Arrived?.Invoke();
            }
        }
    }
}
