using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Players;

/// <summary>Shows the text of a text element. A display has one text at a time.</summary>
public sealed class TheText : Singleton<TheText>
{
    /// <summary>Between the text and the edges of its display.</summary>
    public const float Margin = 10;

    public const int LargestSize = 2000;

    public void TextValues(ElementPlay play)
    {
        var (delay, size, alignment) = (play.Delay, play.Int("FontSize", 12), play.Int("Alignment", 4));
        if (ScreenInfos.Of(play) is { } screen)
            StartRoutine(nameof(DisplayCertainTextEnum), DisplayCertainTextEnum(play, screen, delay, size, alignment));
    }

    public void StopRoutines() => StopRoutine(nameof(DisplayCertainTextEnum));

    /// <summary>At the start of a step: removes the texts that belonged to the last step alone.</summary>
    public static void ClearSceneOnly()
    {
        foreach (var screen in ScreenInfos.All.Where(screen => screen.TextSceneOnly))
            (screen.TextHolder.Text, screen.TextSceneOnly) = ("", false);
    }

    /// <summary>For the full reset.</summary>
    public static void Clear(ScreenInfos screen)
    {
        if (!screen.TextIsOverplay)
            screen.TextHolder.Text = "";
    }

    private static IEnumerable<Wait> DisplayCertainTextEnum(
        ElementPlay play, ScreenInfos screen, float delay, int size, int alignment)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        screen.TextIsOverplay = play.Flag("OverplayText");
        screen.TextSceneOnly = play.Flag("ScreenOnly");
        var label = screen.TextHolder;
        label.Text = play.Text("TextToShow");
        label.Size = Math.Clamp(size, 1, LargestSize);
        label.Font = InitializeScreens.RetFont(play.Text("Font", "Arial"));
        label.Color = ActionManager.ColorFromHex(play.Text("TextColor"));
        label.Padding = Margin;
        (label.TextX, label.TextY) = ActionManager.RetAlignment(alignment);
    }
}
