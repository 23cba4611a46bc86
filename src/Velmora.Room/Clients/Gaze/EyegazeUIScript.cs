/*
 * Builds the eye-gaze screen from its speak, controller and settings windows, and turns key
 * presses into actions on them. EyeGazeController calls ReadKeys each frame, except while a key is
 * being assigned or text is typed.
 */
using Velmora.Engine.Input;

namespace Velmora.Room.Clients;

/// <summary>The main screen of the Switch with eye gaze, and its keys.</summary>
public sealed class EyegazeUIScript : SwitchScreen
{
    private readonly GazeSettingsWindow settings = new();

    public EyegazeUIScript()
        : base("Eyegaze")
    {
        AddSpeakWindow();
        AddControllersWindow();
        Bar.AddWindow("Settings", "settings", settings, layout => layout.SettingsWindowEnabled);
    }

    /// <summary>Acts on the presses of this frame that nothing else took.</summary>
    public void ReadKeys()
    {
        var keyboard = Host.Current.Keyboard;
        // Read before the check below, so Escape also works with Alt held or another screen shown.
        if (keyboard.Take(Key.Escape))
            Escape();
        if (keyboard.Alt || !IsShown)
            return;

        if (keyboard.Take(Key.Tab))
            Bar.HideUI = !Bar.HideUI;
        if (keyboard.Take(Key.O))
            Bar.Show(settings);
        foreach (int id in Enumerable.Range(0, SwitchDesign.LayoutCount))
        {
            // Ids start at 0: key 1 posts 0 and key 8 posts 7.
            if (keyboard.Take(Key.Digit1 + id) || keyboard.Take(Key.Keypad1 + id))
                MainUIManager.Post("UpdateEyegazeController", id);
        }
    }

    private static void Escape()
    {
        // The last popup of the last canvas that has one goes first; only with none open does
        // Escape quit.
        if (Host.Current.MainWindow.Canvases.SelectMany(canvas => canvas.OpenPopups).LastOrDefault() is { } popup)
            popup.Dismiss();
        else
            MainUIManager.Post("QuitApp");
    }
}
