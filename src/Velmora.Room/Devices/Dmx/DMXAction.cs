namespace Velmora.Room.Devices;

/// <summary>Changes DMX channels after a delay.</summary>
public sealed class DMXAction : Singleton<DMXAction>
{
    /// <summary>Schedules the pairs in order.</summary>
    /// <param name="source">Names the product or item in the log.</param>
    public void DMXValuesElement(string source, IEnumerable<(string Channel, string Value)> pairs, float delay, float density)
    {
        foreach (var (channel, value) in ChannelPairs.Read(source, pairs))
            StartRoutine(nameof(DisplayDMX_ChannelEnum), DisplayDMX_ChannelEnum(channel, value, delay, density));
    }

    public void StopPending() => StopRoutine(nameof(DisplayDMX_ChannelEnum));

    private static IEnumerable<Wait> DisplayDMX_ChannelEnum(int channel, int value, float delay, float density)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        DMXController.Instance.Play(channel, value, density);
    }
}
