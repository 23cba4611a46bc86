/*
 * Offers the plain vibration and all haptic patterns as tiles and hands the name of the chosen one
 * to the caller.
 */
using Velmora.Room.Clients;

namespace Velmora.Room.SwitchDesigner;

/// <summary>Chooses what a press feels like. Choosing the pattern that is on turns it off.</summary>
internal sealed class HapticPicker() : Modal("Haptic pattern", width: 880)
{
    public const string NoPattern = "Plain vibration";

    /// <summary>
    /// The tiles are made anew on each opening, so that IsOn fits the current name; null matches
    /// none of them.
    /// </summary>
    public void Open(string? current, Action<string> chosen)
    {
        Body = [new Grid { Columns = 5, CellHeight = 96, Children = [.. HapticPattern.All.Prepend(HapticPattern.Vibration).Select(Tile)] }];
        Open();

        Toggle Tile(HapticPattern pattern) => new(pattern.Name.Length > 0 ? pattern.Name : NoPattern, pattern.Icon)
        {
            IconAbove = true,
            IsOn = pattern.Name == current,
            OnChanged = on =>
            {
                // Turning off the tile that was on passes an empty name, which SwitchView shows as
                // NoPattern.
                Close();
                chosen(on ? pattern.Name : "");
            },
        };
    }
}
