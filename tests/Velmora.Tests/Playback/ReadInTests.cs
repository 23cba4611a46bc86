/*
 * Covers words that reach the room from outside and words it speaks itself. The first test splits
 * sentences into boxes without a room. Two others send commands through a connected client and
 * look for text and pictures on the chosen displays. The last two check a delayed spoken text and
 * a step started by its spoken phrase.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Speech;
using Velmora.Room.Net;
using Velmora.Room.Playback;
using Velmora.Room.Playback.Screens;

namespace Velmora.Tests.Playback;

public sealed class ReadInTests
{
    /// <summary>
    /// From each word the run grows until a picture fits: "good morning" wins before "good morning
    /// sun" is tried, while "big" and "big red" find nothing and "big red ball" does. A word that
    /// begins no such run stands alone, and extra spaces make no entries.
    /// </summary>
    [Theory]
    [InlineData("good morning sun", "good morning* | sun*")]
    [InlineData("big red ball", "big red ball*")]
    [InlineData("red ball red", "red ball* | red")]
    [InlineData(" the  sun ", "the | sun*")]
    [InlineData("", "")]
    public void The_shortest_run_of_words_with_a_picture_shares_a_box(string sentence, string boxes)
    {
        string[] pictures = ["good_morning", "good_morning_sun", "sun", "big_red_ball", "red_ball"];

        // The lookup gets the words joined by underscores. A null path adds nothing to the text,
        // so the star marks just the entries with a picture.
        var entries = ReadInEntry.Split(sentence, name => pictures.Contains(name) ? "*" : null);

        Assert.Equal(boxes, string.Join(" | ", entries.Select(entry => entry.Text + entry.PicturePath)));
    }

    [Fact]
    public void What_a_client_sends_appears_on_the_chosen_displays_until_it_is_cleared()
    {
        using var room = new Driver(displays: 2);
        SampleMedia.Picture(room.Home["Data", "Read-In Images", "red_ball.png"], SKColors.Red);
        SampleMedia.Picture(room.Home["Data", "Read-In Images", "Colours", "sky.png"], SKColors.Blue);
        var app = new SampleApp(room.Home) { Settings = { TextReadInSentenceScreens = "1", TextReadInScreens = "1" } };
        app.Step("Space", SampleApp.Says("first"));
        room.Play(app);
        using var client = new BareClient();
        room.WaitUntil(() => client.IsConnected);
        var background = room.Pixel(960, 540);

        // The first command asks for the sentence display, the second for the single text and its
        // picture, which lies in the subfolder "Colours".
        client.Send(
            new CmdPlayVoiceCommand("my red ball", "", 0, false, false, false, ShowSentenceTextIn: true, ""),
            new CmdPlayVoiceCommand("sky", "", 0, false, ShowReadTextIn: true, ShowImageTextIn: true, false, "Colours"));

        room.WaitUntil(() => room.Pixel(960, 540).IsNear(SKColors.Blue) && room.Pixel(345, 110, display: 1).IsNear(SKColors.Red));
        Assert.True(room.Sees("my") && room.Sees("red ball") && room.Sees("sky"));
        Assert.Equal(background, room.Pixel(115, 110, display: 1));

        // Clearing the sentence must leave the single read-in alone; Stop then removes that too.
        GlobalCommands.Run("ClearSentence");
        room.Frame();
        Assert.True(!room.Sees("my") && room.Sees("sky"));
        GlobalCommands.Run("Stop");
        room.WaitUntil(() => room.Pixel(960, 540) == background && !room.Sees("sky"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 3)]
    public void A_read_in_meant_for_the_fourth_monitor_shows_on_the_first_in_a_room_that_lacks_it(int displays, int shown)
    {
        using var room = new Driver(displays: displays);
        // Monitors count from 0 in the settings, so "3" is the fourth.
        var app = new SampleApp(room.Home) { Settings = { TextReadInScreens = "3" } };
        app.Step("Space", SampleApp.Says("first"));
        room.Play(app);
        using var client = new BareClient();
        room.WaitUntil(() => client.IsConnected);

        client.Send(new CmdPlayVoiceCommand("sky", "", 0, false, ShowReadTextIn: true, false, false, ""));

        room.WaitUntil(() => ScreenInfos.All[shown].TextHolder.Text == "sky");
        Assert.Equal(displays < 4, room.Warnings.Any(line => line.Contains("meant for monitor 4", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_spoken_text_is_heard_after_its_delay_unless_the_next_step_comes_first()
    {
        using var room = new Driver();
        // Without this, A would find no step after B, as the walk would not return to the start.
        var app = new SampleApp(room.Home) { Settings = { Check_From_Start = true } };
        app.Step("", SampleApp.Says("opening"));
        app.Step("A", SampleApp.Element(ElementTypes.TTS, "TTS", -1, "Text=Good morning", "Delay=100"));
        app.Step("B", SampleApp.Says("next"));
        room.Play(app);

        room.Press(Key.A);
        room.Press(Key.B);
        // This passes the delay of 100 seconds, so silence here means that B cancelled the text.
        room.Advance(100.2);
        Assert.False(Speaker.Instance.IsSpeaking);

        room.Press(Key.A);
        room.Advance(99);
        Assert.False(Speaker.Instance.IsSpeaking);
        var ear = new Ear();
        room.WaitUntil(() => ear.Peak() > 0.05, hurry: true);
    }

    [Fact]
    public void The_phrase_of_a_step_spoken_in_the_room_plays_it()
    {
        using var room = new Driver();
        var app = new SampleApp(room.Home);
        app.Step("", SampleApp.Says("forest")).VoiceInput = "Into the forest";
        app.Step("", SampleApp.Says("sea")).VoiceInput = "Under the sea";
        room.Play(app);

        // The steps have no keys, and "forest" shows first, so "sea" can only come from the
        // phrase. Its case differs from the stored one.
        Microphone.Instance.Feed(SampleSpeech.Say("under the sea"));

        room.WaitUntil(() => PlayingRoom.Said == "sea");
    }
}
