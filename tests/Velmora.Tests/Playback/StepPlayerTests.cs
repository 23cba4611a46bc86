/*
 * Checks which step shows after keys, loud moments, timed jumps and app changes. Tests add steps
 * to one app, whose numbers count from 1 in the order of adding, and then play it; the first
 * usable step shows at once. Most steps just show a text, so Said tells which one is current. Time
 * moves only as the driver advances it, which lets delays of minutes pass quickly and makes the
 * order of presses and pauses matter.
 */
using Velmora.Room.Playback;
using static Velmora.Testing.SampleApp;
using static Velmora.Tests.Playback.PlayingRoom;

namespace Velmora.Tests.Playback;

public sealed class StepPlayerTests : IDisposable
{
    private readonly Driver room = new();
    private readonly SampleApp app;

    public StepPlayerTests() => app = new SampleApp(room.Home);

    public void Dispose() => room.Dispose();

    /// <param name="steps">The key of each step; "-" disables it, "_" leaves it empty and "^" puts it on a missing tab.</param>
    /// <param name="expected">The number of the step that shows after the start and after each press.</param>
    [Theory]
    [InlineData("A A A", "", "AAA", "1233")]
    [InlineData("A A A", "loop", "AAA", "1231")]
    [InlineData("A B A B", "", "ABB", "1344")]
    [InlineData("A B A B", "parallel", "ABB", "1324")]
    [InlineData("A B A B", "parallel loop", "BABBA", "123421")]
    [InlineData("A B C", "", "CB", "133")]
    [InlineData("A B C", "loop", "CBB", "1322")]
    [InlineData("A- A_ A^ a A- A_ A^ a", "loop", "AA", "484")]
    public void A_key_walks_through_the_steps_that_share_it(string steps, string options, string presses, string expected)
    {
        // In the last row steps 1 to 3 and 5 to 7 are disabled, empty or on a missing tab, so the
        // app starts at 4 and A leads to 8 and back to 4. The small "a" answers to the same key.
        foreach (var (index, text) in steps.Split(' ').Index())
        {
            var step = app.Step(text[..1], text.EndsWith('_') ? [] : [Says((index + 1).ToText())]);
            (step.disabled, step.pageID) = (text.EndsWith('-'), text.EndsWith('^') ? 9 : 0);
        }

        (app.Settings.Check_From_Start, app.Settings.ParallelSteps) = (options.Contains("loop"), options.Contains("parallel"));
        room.Play(app);

        // Said is read before the presses, as operands run from left to right. With "A B A B" and
        // ABB, the plain walk goes 1, 3, 4 and stays at 4, while parallel steps keep a place for
        // each key and go 1, 3, 2, 4.
        Assert.Equal(expected, Said + string.Concat(presses.Select(key => After(Key.A + (key - 'A')))));
    }

    [Fact]
    public void Dead_zones_drop_steps_and_overlay_steps_apart()
    {
        app.Step("A", Says("first"));
        app.Step("A", Says("held")).deadzoneTime = 3;
        app.Step("A", Says("second"));
        app.Step("B", Says("same frame"));
        app.Step("", Says("overlay one"));
        app.Step("", Says("overlay two"));
        // The jump is due 5 seconds after X, and the overlay's dead zone lasts 4. The step "held"
        // has its own dead zone of 3 seconds.
        app.Overlay("X", JumpTo(5, delay: 5)).deadzoneTime = 4;
        app.Overlay("X", JumpTo(6, delay: 6));
        room.Play(app);

        Assert.Equal("held", After(Key.A));
        room.Press(Key.X);
        room.Advance(2.5);
        Assert.Equal("held", After(Key.A));
        // At 2.5 seconds the overlay zone still runs, so this X is dropped.
        room.Press(Key.X);
        room.Advance(0.6);
        // At 3.1 seconds the steps' zone is over but the overlay's is not, and A works: the two do
        // not block each other. Of the two keys pressed together, A's step is the one that shows.
        Assert.Equal("second", After(Key.B, Key.A));
        room.Advance(2);
        Assert.Equal("overlay one", Said);
        Assert.Equal("first", After(() => SceneUI.Instance.PlayScene(SceneUI.Instance.myApp.AllScenes[0])));
        // Had the second X counted, its jump would have replaced "first" by now.
        room.Advance(10);
        Assert.Equal("first", Said);
    }

    [Fact]
    public void Loud_moments_go_round_the_loud_steps_two_seconds_apart()
    {
        app.Step("", Says("start"));
        app.Step("", Says("one")).isLoudTriggeredScene = true;
        var disabled = app.Step("", Says("two"));
        (disabled.isLoudTriggeredScene, disabled.disabled) = (true, true);
        room.Play(app);

        // The calls fall at about 0, 1, 2.1 and 4.2 seconds. The second comes too early and
        // changes nothing, and the third plays "two" although that step is disabled. Select is
        // lazy, so all this runs inside the assertion.
        var said = new[] { 0, 1, 1.1, 2.1 }.Select(pause =>
        {
            room.Advance(pause);
            return After(SceneUI.Instance.PlayNextLoudStep);
        });

        Assert.Equal(["one", "one", "two", "one"], said);
    }

    [Theory]
    [InlineData(false, 0, false, "target")]
    [InlineData(false, 0, true, "target")]
    [InlineData(true, 0, true, "between")]
    [InlineData(false, 700, false, "start")]
    public void A_timed_jump_yields_to_a_full_reset_and_to_a_dead_zone(bool fullReset, int deadZone, bool pressed, string expected)
    {
        // The jump is due at 600 seconds. A dead zone of 700 still runs then and swallows it, so
        // the last row stays at "start".
        app.Step("", Says("start"), JumpTo(3, delay: 600)).deadzoneTime = deadZone;
        app.Step("A", Says("between"));
        app.Step("", Says("target"));
        app.Settings.ResetFromStart = fullReset;
        room.Play(app);

        room.Advance(599);
        // No step has the key Z, so that press changes nothing. A moves on one second before the
        // jump, which only a full reset cancels.
        Assert.Equal(pressed ? "between" : "start", After(pressed ? Key.A : Key.Z));
        room.Advance(2);

        Assert.Equal(expected, Said);
    }

    [Theory]
    [InlineData(false, "second")]
    [InlineData(true, "late")]
    public void A_waiting_element_outlasts_its_step_only_if_the_app_says_so(bool keep, string expected)
    {
        app.Step("A", Says("late", "Delay=5"));
        app.Step("A", Says("second"));
        app.Settings.Auto_Play_Next_Step = keep;
        room.Play(app);

        room.Press(Key.A);
        // The delay of 5 seconds ends while "second" shows. If waiting elements are kept, "late"
        // then replaces its text.
        room.Advance(6);

        Assert.Equal(expected, Said);
    }

    [Fact]
    public void A_bad_element_costs_only_itself()
    {
        app.Step("", Says("start"));
        app.Step(
            "A",
            Says("garbled", "Delay=soon"),
            Element(ElementTypes.Image, "wide", 0, "Stretch=true", "StretchScreens=many"),
            Element(ElementTypes.GoToScene, "", -1, "SceneUID=next"),
            Element("Hologram"),
            Element(ElementTypes.Text, "", 3, "TextToShow=no such display"),
            Says("fine", "Delay=", "FontSize="));

        room.Play(app);

        Assert.Equal("fine", After(Key.A));
        Assert.Equal(3, room.Warnings.Count(warning => warning.Contains("is skipped")));
    }

    [Fact]
    public void Another_app_starts_afresh_in_the_middle_of_a_dead_zone()
    {
        var other = new SampleApp(room.Home, "Other") { Settings = { ParallelSteps = true } };
        other.Step("B", Says("other one"));
        other.Step("A", Says("other two"));
        other.Save();
        // The load element names its app by number, so the list must hold 7 for "Other" before the
        // room starts.
        new Configs { ConfigName = [other.Name], ConfigUID = [7] }.Save();
        app.Step("A", Says("one"));
        app.Step("A", Says("two"));
        app.Step("A", Element(ElementTypes.LoadApp, "Other", -1, "AppUID=7", "Delay=1")).deadzoneTime = 600;
        room.Play(app);

        room.Press(Key.A);
        room.Press(Key.A);
        room.Advance(1.1);
        room.WaitUntil(() => Said == "other one");
        room.Frame();

        // The dead zone of 600 seconds began in the first app and must not hold here, nor may the
        // place reached by A there carry over.
        Assert.Equal("other two", After(Key.A));
    }

    [Fact]
    public void A_test_run_leads_nowhere_and_ends_with_Escape_or_a_mode_switch()
    {
        app.Step("A", Says("tested"), JumpTo(2, delay: 1));
        app.Step("A", Says("next"));
        StoreRoom(editMode: true);
        room.Play(app);
        var player = SceneUI.Instance;
        room.Press(Key.Escape);

        player.TestScene(player.myApp.AllScenes[0]);
        // The jump would be due after 1 second. In a test run neither it nor the key A may lead to
        // "next".
        room.Advance(2);
        Assert.Equal(("tested", false), (After(Key.A), room.Sees("Play mode")));
        Assert.Equal("", After(Key.Escape));
        room.Advance(0.3);
        Assert.True(UIWindows.Instance.VelmoraRoomUI.IsShown);

        player.TestScene(player.myApp.AllScenes[0]);
        // Alt+M ends the test run by switching to play mode, where the stored default step shows
        // and triggers count again.
        Assert.Equal("default", After(Key.LeftAlt, Key.M));
        Assert.True(player.AcceptsTriggers);
    }

    /// <summary>
    /// The index is the monitor's rank among those in use, not its number: monitors 2 and 0 give
    /// 1/2 and 0/2. Monitors that the room lacks drop out and do not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 2 }, 3, "1/3 0/3 2/3")]
    [InlineData(new[] { 2, 0 }, 3, "1/2 0/2")]
    [InlineData(new[] { 0, 1, 2, 3 }, 2, "0/2 1/2")]
    [InlineData(new[] { 0, 1, 2, 3 }, 4, "0/4 1/4 2/4 3/4")]
    [InlineData(new[] { 0, 1, 2, 3 }, 1, "0/1")]
    public void Slices_follow_the_order_of_the_monitors(int[] monitors, int displays, string expected)
    {
        // Rooms are reached through static instances, so the first one stops before a wider one
        // starts.
        room.Stop();
        using var wide = new Driver(displays: displays).Start();

        var plays = ElementDispatch.PlaysOf(app.Step("", Stretched(ElementTypes.Video, "clip", monitors)));

        Assert.Equal(expected, string.Join(' ', plays.Select(play => $"{play.Slice.Index}/{play.Slice.Count}")));
    }

    private static SceneElement JumpTo(int uid, int delay) => Element(ElementTypes.GoToScene, "", -1, $"SceneUID={uid}", $"Delay={delay}");

    private string After(params Key[] keys) => After(() => room.Press(keys));

    /// <summary>
    /// The frame after the action lets the room show its result before the text is read.
    /// </summary>
    private string After(Action action)
    {
        action();
        room.Frame();
        return Said;
    }
}
