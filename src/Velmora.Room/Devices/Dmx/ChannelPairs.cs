namespace Velmora.Room.Devices;

/// <summary>Channels and values are stored as they were typed, and become numbers only when they are played.</summary>
internal static class ChannelPairs
{
    /// <summary>An empty text skips its pair. One that is no whole number is logged and ends the list.</summary>
    /// <param name="source">Names the product or item in the log.</param>
    public static IEnumerable<(int Channel, int Value)> Read(string source, IEnumerable<(string Channel, string Value)> pairs)
    {
        foreach (var pair in pairs.Where(pair => !string.IsNullOrEmpty(pair.Channel) && !string.IsNullOrEmpty(pair.Value)))
        {
            if (Numbers.ParseInt(pair.Channel) is not { } channel || Numbers.ParseInt(pair.Value) is not { } value)
            {
                Log.Warning($"\"{source}\" stops at channel \"{pair.Channel}\", value \"{pair.Value}\": both must be whole numbers.");
                yield break;
            }

            yield return (channel, value);
        }
    }
}
