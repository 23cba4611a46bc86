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
        var wanted = sources.Take(Most).Select(source => Take(source, urgent: false)).ToList();
        waiting.ForEach(each => each.Player.Destroy());
        waiting.Clear();
        waiting.AddRange(wanted.Select(player => (Add(player), WriteTime(player.Source))));
    }

    /// <summary>The player prepared for this video, or else a new one.</summary>
    public VideoPlayer Take(VideoSource source, bool urgent = true)
    {
        int index = waiting.FindIndex(each => each.Player.Source == source && each.Written == WriteTime(source));
        if (index < 0)
            return new VideoPlayer(source, urgent);

        var player = waiting[index].Player;
        waiting.RemoveAt(index);
        return player;
    }

    private static DateTime WriteTime(VideoSource source) => File.GetLastWriteTimeUtc(source.Picture.Text);
}
