namespace Velmora.Room.Clients;

/// <summary>Plays haptic patterns on every connected game pad. A new one cuts the last one short.</summary>
public sealed class HapticsManager : Singleton<HapticsManager>
{
    public void PlayAHAP(string name) => RestartRoutine(nameof(PlayAHAP), Play(HapticPattern.Named(name)));

    private static IEnumerable<Wait> Play(HapticPattern pattern)
    {
        foreach (var (milliseconds, strength) in pattern.Pulses)
        {
            foreach (var pad in Host.Current.Pads)
                pad.Rumble(strength, milliseconds / 1000f);
            yield return Wait.Seconds(milliseconds / 1000.0);
        }
    }
}
