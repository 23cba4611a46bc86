/*
 * Keeps two on/off choices in the host's settings as 1 or 0, under each property's own name, so
 * renaming a property loses its stored choice.
 */
namespace Velmora.Room.Clients;

/// <summary>Which feedback this device gives.</summary>
public static class FeedbackSettings
{
    public static bool Sound { get => Read(nameof(Sound)); set => Write(nameof(Sound), value); }

    public static bool Vibration { get => Read(nameof(Vibration)); set => Write(nameof(Vibration), value); }

    private static bool Read(string key) => Host.Current.Settings.GetInt(key) == 1;

    private static void Write(string key, bool on) => Host.Current.Settings.Set(key, on ? 1 : 0);
}
