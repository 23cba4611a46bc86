using Velmora.Engine.Video;

namespace Velmora.Room.Playback.Players;

/// <summary>A few players that have decoded their first frames in case their video is asked for.</summary>
internal sealed class PreparedVideos : Component
{
    private const int Most = 6;

    private readonly List<(VideoPlayer Player, DateTime Written)> waiting = [];

    /// <summary>Prepares the first few of these and drops all others.</summary>
    public void Keep(IEnumerable<VideoSource> sources)
    {
        var missing = sources.Take(Most).ToList();
        foreach (var each in waiting.ToList().Where(each => !IsCurrent(each) || !missing.Remove(each.Player.Source)))
        {
            waiting.Remove(each);
            each.Player.Destroy();
        }

        RestartRoutine(nameof(PrepareInTurn), PrepareInTurn(missing));
    }

    /// <summary>The player prepared for this video, or else a new one.</summary>
    public VideoPlayer Take(VideoSource source)
    {
        int index = waiting.FindIndex(each => each.Player.Source == source && IsCurrent(each));
        if (index < 0)
            return new VideoPlayer(source);

        var player = waiting[index].Player;
        waiting.RemoveAt(index);
        return player;
    }

    private static DateTime WriteTime(VideoSource source) => File.GetLastWriteTimeUtc(source.Picture.Text);

    private static bool IsCurrent((VideoPlayer Player, DateTime Written) each) => each.Written == WriteTime(each.Player.Source);

    // All at once, they would make the video that is playing stutter.
    private IEnumerable<Wait> PrepareInTurn(List<VideoSource> sources)
    {
        foreach (var source in sources)
        {
            var player = Add(new VideoPlayer(source, urgent: false));
            waiting.Add((player, WriteTime(source)));
            yield return Wait.For(player.Prepared);
            player.ReserveTextures();
        }
    }
}
