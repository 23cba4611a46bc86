/*
 * Measures what the room plays by the strength of two tones, 440 Hz for "low" and "rain.v2" and
 * 1000 Hz for "high". A test adds its steps and overlays, calls Listen, which writes the files and
 * starts the room, then presses keys and reads LevelsAfter. Reading moves the room's clock on, so
 * the order of the readings is part of each test.
 */
using Velmora.Engine.Audio;
using Velmora.Room.Playback;
using static Velmora.Testing.SampleApp;

namespace Velmora.Tests.Players;

public sealed class SoundTests : PlayerFixture
{
    /// <summary>
    /// Null until Listen has run, so LevelsAfter may only be called after it.
    /// </summary>
    private Ear ear = null!;

    [Fact]
    public void A_sound_waits_for_its_delay_unless_the_next_step_comes_first()
    {
        // The dot in the name belongs to it: the file is rain.v2.wav in the room's media library.
        // Half the volume of a 0.4 tone gives the 0.2 below.
        Sample.Step("A", Element("Sound", "rain.v2", -1, "Delay=2.5", "Volume=50", "MediaLibrary=True"));
        Sample.Step("B", Says(""));
        Listen();

        Room.Press(Key.A);
        Assert.Equal((0, 0), LevelsAfter(2.3));
        Assert.Equal((0.2, 0), LevelsAfter(0.5));
        Assert.Equal((0, 0), LevelsAfter(1));

        Room.Press(Key.A);
        Room.Press(Key.B);
        // 2.8 s is past the delay of 2.5 s, so silence here means that step B cancelled the
        // waiting sound.
        Assert.Equal((0, 0), LevelsAfter(2.8));
    }

    [Fact]
    public void Only_an_overplay_sound_outlasts_the_full_reset_and_a_stop_element_ends_that_too()
    {
        Sample.Settings.ResetFromStart = true;
        Sample.Step(
            "A", Element("Sound", "low", -1, "Repeat=True"), Element("Sound", "high", -1, "Repeat=True", "Overplay=True"));
        Sample.Step("B", Says(""));
        Sample.Step("C", Element("Sound", "", -1, "ResetSound=True"));
        Listen();

        Room.Press(Key.A);
        // 3.5 s is longer than one run of the tone, so both levels also show that the sounds
        // repeat.
        Assert.Equal((0.4, 0.4), LevelsAfter(3.5));
        Room.Press(Key.B);
        Assert.Equal((0, 0.4), LevelsAfter(0.2));
        Room.Press(Key.C);
        Assert.Equal((0, 0), LevelsAfter(0.2));
    }

    [Theory]
    [InlineData("True", 0.4)]
    [InlineData("False", 0)]
    public void An_overlay_sound_starts_anew_only_if_it_is_replayable(string replayable, double later)
    {
        Sample.Overlay("O", Element("Sound", "low", -1, "Replayable=" + replayable));
        Listen();

        Room.Press(Key.O);
        Room.Advance(0.5);
        Room.Press(Key.O);

        Assert.Equal((0.4, 0), LevelsAfter(0.2));
        // 1.2 s after the first press a single run is over. Only a sound started anew at 0.5 s is
        // then still heard, being 0.7 s old.
        Assert.Equal((later, 0), LevelsAfter(0.5));
    }

    [Fact]
    public void A_stop_element_of_an_overlay_leaves_the_sounds_of_steps()
    {
        Sample.Step("A", Element("Sound", "low", -1, "Repeat=True"));
        Sample.Overlay("O", Element("Sound", "high", -1, "Repeat=True"));
        Sample.Overlay("P", Element("Sound", "", -1, "ResetSound=True"));
        Listen();

        Room.Press(Key.O);
        Room.Press(Key.A);
        Assert.Equal((0.4, 0.4), LevelsAfter(0.2));
        Room.Press(Key.P);
        Assert.Equal((0.4, 0), LevelsAfter(0.2));
    }

    [Fact]
    public void A_paused_sound_goes_on_where_it_was()
    {
        Sample.Step("A", Element("Sound", "low"));
        Listen();
        Room.Press(Key.A);
        Room.Advance(0.5);

        GlobalCommands.Run("PauseAudio");
        Assert.Equal((0, 0), LevelsAfter(2));
        GlobalCommands.Run("ResumeAudio");
        // The list is filled from left to right, so the sound is first 0.8 s and then 1.2 s old,
        // not counting the 2 s of pause.
        Assert.Equal([(0.4, 0), (0, 0)], [LevelsAfter(0.3), LevelsAfter(0.4)]);
    }

    [Fact]
    public void A_paused_overlay_sound_still_plays_for_a_second_trigger()
    {
        Sample.Overlay("O", Element("Sound", "low"));
        Listen();
        Room.Press(Key.O);
        Room.Advance(0.2);

        GlobalCommands.Run("PauseAudio");
        Room.Press(Key.O);
        // Read before the resume and kept, because a later reading would already hear the sound
        // again.
        var paused = LevelsAfter(0.5);
        GlobalCommands.Run("ResumeAudio");

        Assert.Equal([(0, 0), (0.4, 0), (0, 0)], [paused, LevelsAfter(0.3), LevelsAfter(0.6)]);
    }

    /// <summary>
    /// Call it once the steps are added, as Play saves the app and starts the room. It waits until
    /// the clips are loaded, so that loading takes no time from the short spans that the tests
    /// measure.
    /// </summary>
    private void Listen()
    {
        string[] files =
        [
            SampleMedia.Tone(Sample["Sounds", "low.wav"], hertz: 440, level: 0.4),
            SampleMedia.Tone(Sample["Sounds", "high.wav"], hertz: 1000, level: 0.4),
            SampleMedia.Tone(Room.Home["Data", "Resources", "MediaLibrary", "Sounds", "rain.v2.wav"], hertz: 440, level: 0.4),
        ];
        Play();
        Room.WaitUntil(() => files.All(file => FileClip.For(file).Loaded.IsCompleted));
        ear = new Ear();
    }

    private (double Low, double High) LevelsAfter(double seconds)
    {
        Room.Advance(seconds);
        // One decimal absorbs small errors: a level under 0.05 reads as silence, and one between
        // 0.35 and 0.45 as 0.4.
        return (Math.Round(ear.Level(440), 1), Math.Round(ear.Level(1000), 1));
    }
}
