/*
 * Drives the editor with weighted random input for Count rounds and leaves it to Endure to catch
 * failures and compare what the room holds. Act picks one action per round, then repairs the
 * state, so that the next round finds a booted program. Choose and Use share the uses table, which
 * steers the clicks towards neglected controls. Doing is set before each action, so that a finding
 * names what caused it.
 */
using Velmora.Room.Playback;

namespace Velmora.Stress;

/// <summary>Clicks, drags, types and presses keys all over the editor, and prefers the controls it has used least.</summary>
internal sealed class RandomClicks : Trial
{
    private const int Count = 20_000;

    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(key => key != Key.None)];
    private static readonly Key[] EditingKeys = [Key.Enter, Key.Escape, Key.Tab, Key.Space, Key.Backspace, Key.Left, Key.Down];

    private readonly Dictionary<string, int> uses = [];
    private string[] pickable = [];

    protected override void Run()
    {
        using var picked = new TempFolder();
        using var room = new Driver(displays: 2);
        pickable = FullApp.WriteMedia(picked.Path);
        room.Open(FullApp.Write(room.Home));
        Endure(room, Count, round => Act(room, round), rest: () => BackToEditor(room));
        // Mutations.Texts holds paths that climb out of the home, and Use types them into fields.
        ExpectNothingBeside(room.Home);
        Say($"{Count} clicks and keys, on {uses.Count} different controls");
    }

    /// <summary>
    /// Uses are counted by what a control reads, not by object: two that read alike share a count,
    /// and one whose caption changes starts again at zero.
    /// </summary>
    private static string NameOf(Control control) =>
        $"{control.GetType().Name} {control.Caption} {control.Tooltip} {control.Descendants<Label>().FirstOrDefault()?.Text}";

    private static void BackToEditor(Driver room)
    {
        room.Press(Key.Escape);
        if (UIWindows.Instance.PlayWindow.Visible)
            room.Press(Key.LeftAlt, Key.M);
        SceneUI.Instance.StopPlaying();
        FullApp.Load(room, play: false);
    }

    private void Act(Driver room, int round)
    {
        if (room.Host.Picks.Count == 0)
            room.Host.Picks.Enqueue([OneOf(pickable), OneOf(pickable)]);

        // Of 100 rolls, 76 use a control, 8 drag, 10 press an editing key and 6 any key. When
        // Choose finds nothing reachable, a roll below 76 falls through to the drag.
        int roll = Dice.Next(100);
        if (roll < 76 && Choose() is { } control)
            Use(room, control, round);
        else if (roll < 84)
            Drag(room, AnyPixel(), round);
        else
            Press(room, roll < 94 ? OneOf(EditingKeys) : OneOf(Keys), round);

        if (round % 50 == 0)
            room.Host.DrawNow();
        if (LoadingScreen.Existing is { IsLoading: true })
            room.Host.Step(0.5);
        // Random input can end the program, so it is started again here, before BackToEditor or
        // the next round needs it.
        if (InitializeScreens.Existing is not { HasBooted: true } || ActionManager.Instance.IsExiting)
            room.Start();
        // A playing scene is left after five rounds on average, and the editor is reloaded every
        // 400 rounds in any case.
        if (round % 400 == 0 || (SceneUI.Instance.PlayingScene && Dice.Next(5) == 0))
            BackToEditor(room);
    }

    private Control? Choose()
    {
        var controls = ScreenReader.Shown<Control>().ToArray();
        Dice.Shuffle(controls);
        // Takes the least used of three random reachable controls: with counts of 4, 0 and 2 the
        // second wins. Reachability is tested lazily, only until three are found.
        return controls.Where(control => control.IsReachable).Take(3).MinBy(control => uses.GetValueOrDefault(NameOf(control)));
    }

    private void Use(Driver room, Control control, int round)
    {
        string name = NameOf(control);
        // Counted before the click, so that a control whose use throws still loses its preference.
        uses[name] = uses.GetValueOrDefault(name) + 1;
        Doing = $"using {name} in round {round}";
        if (control.FollowsDrags && control is not TextField)
        {
            Drag(room, ScreenReader.PixelOf(control), round);
            return;
        }

        room.Click(control);
        if (control is TextField)
        {
            room.Press(Key.LeftControl, Key.A);
            room.Type(OneOf(Mutations.Texts));
            if (Dice.Next(3) > 0)
                room.Press(Key.Enter);
        }
    }

    private void Drag(Driver room, SKPoint from, int round)
    {
        Doing = $"dragging from {from} in round {round}";
        // Half of the drags end where they began.
        room.Drag(from, Dice.Next(2) == 0 ? from : AnyPixel());
    }

    private void Press(Driver room, Key key, int round)
    {
        Doing = $"pressing {key} in round {round}";
        room.Press(Dice.Next(5) == 0 ? [OneOf([Key.LeftControl, Key.LeftShift]), key] : [key]);
    }

    private SKPoint AnyPixel() => new(Dice.Next(1920), Dice.Next(1080));
}
