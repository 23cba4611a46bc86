/*
 * Resolves the page's address to a stream and prepares a single player for it. Enabling the
 * component starts Prepare, which ends with a prepared player or a failure text. Begin and
 * CreateView belong after that, once IsReady holds.
 */
using Velmora.Engine.Decoding;
using Velmora.Engine.Video;
using Velmora.Engine.Web;

namespace Velmora.Room.Playback.Web;

/// <summary>The video of a web page, in our own player. All its views show the one player, so they cannot drift apart.</summary>
public sealed class OnlineVideo(Uri page, bool panorama) : WebContent
{
    private readonly CancellationTokenSource ending = new();
    private VideoPlayer? player;
    private string? failure;

    /// <summary>
    /// Preparation can complete and still yield false, so both are checked, completion first.
    /// </summary>
    public override bool IsReady => player is { Prepared.IsCompleted: true } && player.Prepared.Outcome();

    public override string? Failure => failure;

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            // Kept even without a player, because Prepare hands it to the one it creates.
            field = value;
            player?.Volume = value;
        }
    }

    /// <summary>
    /// Pausing before the first frame leaves the player running, so that a picture can still
    /// arrive.
    /// </summary>
    public bool Paused { set => player?.Paused = value && player.Frame is not null; }

    public override void Begin() => player!.Play();

    public override Widget CreateView(Slice slice) => new VideoView
    {
        Player = player,
        Projection = panorama ? VideoProjection.Panorama : VideoProjection.Flat,
        Strip = (slice.Index, slice.Count),
        Clip = true,
    };

    protected override void OnEnable() => StartRoutine(nameof(Prepare), Prepare());

    /// <summary>
    /// Stops a resolve that is still under way.
    /// </summary>
    protected override void OnDestroy() => ending.Cancel();

    private IEnumerable<Wait> Prepare()
    {
        var resolving = OnlineStream.ResolveAsync(page, panorama, ending.Token);
        yield return Wait.For(resolving);
        if (resolving.Exception?.InnerException is IOException error)
        {
            failure = error.Message;
            yield break;
        }

        var stream = resolving.Outcome();
        var picture = MediaAddress.OfStream(stream.Picture.AbsoluteUri)!;
        // Without a separate sound stream, the picture's address serves for both.
        var source = new VideoSource(picture, stream.Sound is { } sound ? MediaAddress.OfStream(sound.AbsoluteUri) : picture);
        player = Add(new VideoPlayer(source) { Volume = Volume });
        yield return Wait.For(player.Prepared);
        if (!IsReady)
            failure = $"The video at {page.Host} cannot be played.";
    }
}
