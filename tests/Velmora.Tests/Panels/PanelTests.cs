/*
 * Drives the editor's panels as a user would and checks three things: what they store in the app,
 * what they show when it is opened again, and what the room then plays. Stored gives the saved
 * app, while Shows reads the controls on screen. Apply and Shows read the same short edit
 * notation, so one list of edits serves both to set the values and to check them. Media are
 * generated in plain colours and tones, so a pixel or a sound level tells which one is playing and
 * where.
 */
using Velmora.Room.MediaLibrary;
using Velmora.Tests.MediaLibrary;
using static Velmora.Tests.MediaLibrary.EditorDriving;

namespace Velmora.Tests.Panels;

public sealed class PanelTests : IDisposable
{
    private readonly Driver room = new(displays: 4);

    public void Dispose() => room.Dispose();

    // An edit is a tile ("[name]"), a switch ("caption") or a value ("caption=value").
    [Theory]
    [InlineData("Video/Videos", "[m]|Volume=70|Loop|Hide at last frame|Wide video", "Video:m@1",
        "MediaLibrary=False Volume=70 Loop=True ResetAtLastFrame=True Stretch=False WideVideo=True Delay=0")]
    [InlineData("Video/360°", "[m]|Volume=30|Up/down layout", "Video360:m@0",
        "MediaLibrary=False Volume=30 Loop=False ResetAtLastFrame=False UseUpDownLayout=True")]
    [InlineData("Video/Masks", "Loop|[m]", "VideoMask:m@1",
        "MediaLibrary=False DisableMask=false Volume=0 Loop=True ResetAtLastFrame=False")]
    [InlineData("Video/Online", "Address of the video=http://127.0.0.1/v|360° video", "Youtube:YoutubeVideo@1",
        "url=http://127.0.0.1/v is360Youtube=True isYoutube=False Volume=100 Stretch=False")]
    [InlineData("Image/Masks off", "Take off all masks", "MaskOff:@1", "ResetAllMasks=True")]
    [InlineData("PDF", "[m]|Keep during later steps|Start page=3", "Pdf:m@1",
        "MediaLibrary=False isOverplayPdf=True ClosePdf=False Stretch=False StartPage=3 PreviousPagePdfInput= NextPagePdfInput= Delay=0")]
    [InlineData("Web", "Span all displays|Address of the page=http://127.0.0.1/", "Browser:BrowserURL@1",
        "url=http://127.0.0.1/ DisableArrowInput=False HideBrowserUI=False StretchAll=True Stretch=False")]
    [InlineData("Text", "Text to show=Hi|Font size=40|Alignment=Bottom|Font=Patrick Hand|For this step only", "Text:Text2@1",
        "TextToShow=Hi FontSize=40 Alignment=7 Font=Patrick Hand OverplayText=False ScreenOnly=True Delay=0")]
    [InlineData("Text/Spoken", "Text to speak=Hello|Delay in seconds=2", "TTS:TTS", "Text=Hello Delay=2")]
    [InlineData("Audio", "[m]|Volume=40|Loop", "Sound:m", "MediaLibrary=False Volume=40 Repeat=True Overplay=False Delay=0")]
    [InlineData("Audio", "Stop all sounds", "Sound:Reset Sound", "ResetSound=true")]
    public void What_is_set_on_monitor_2_is_saved_and_shows_again(string page, string edits, string element, string values)
    {
        room.WriteApp("");
        // The part of the element before the colon decides whether a media file is needed. The
        // file has to exist before the app opens, so that its tile "[m]" can be clicked.
        if (MediaKind.OfElement(element.Split(':')[0]) is { } kind)
            WriteMedium(kind, "m");
        Open();
        foreach (string edit in edits.Split('|'))
            Apply(edit);

        Assert.Equal(element, Stored.AllScenes[0].Text());
        Assert.Equal(values, Stored.AllScenes[0].Elements[0].Values());
        // Starting the room again makes the controls show what was saved, not what was left on
        // screen.
        Open();
        Assert.All(edits.Split('|'), edit => Assert.True(Shows(edit), edit));

        void Open()
        {
            room.Start().OpenApp(AppName);
            room.Click("Monitor 2");
            room.OpenPage(page);
        }
    }

    [Fact]
    public void Nonsense_is_refused_with_the_rule_and_an_emptied_text_removes_its_element()
    {
        room.WriteApp("");
        room.Start().OpenApp(AppName);
        room.OpenPage("Text");
        room.Enter("Text to show", "Hi");
        room.Click("Text colour");
        room.Click("Apply");

        room.Enter("Font size", "big");
        room.Enter("Delay in seconds", "-1");
        // Neither refused entry reached the stored element: size and delay keep their values, and
        // the applied colour is still there.
        Assert.Matches("FontSize=100 .* Delay=0 TextColor=000000$", Stored.AllScenes[0].Elements[0].Values());
        Assert.True(Shows("Font size=100"));
        room.WaitForNotice("Font size takes a whole number of 1 or more, so \"big\" was not taken. It stays 100.");
        room.WaitForNotice("Delay takes seconds from 0 to 3600, such as 1.5, so \"-1\" was not taken. It stays 0.");

        // Emptying the text removes the whole element, its colour and size included.
        room.Enter("Text to show", "");
        Assert.Empty(Stored.AllScenes[0].Elements);
    }

    [Fact]
    public void Looking_at_an_overlay_keeps_the_volumes_of_its_sounds()
    {
        var app = new SampleApp(room.Home, AppName);
        app.Overlay("", SampleApp.Element("Sound", "a", -1, "Volume=10"), SampleApp.Element("Sound", "b", -1, "Volume=90"));
        app.Save();
        room.Start().OpenApp(AppName);

        room.Click("Overlays");
        // The wait gives a mistaken write time to happen. The slider shows the first sound's 10,
        // and that must not be copied to the second, which has 90.
        room.Advance(1);

        Assert.True(Shows("Volume=10"));
        Assert.Equal(["Volume=10", "Volume=90"], Stored.AllOverlayScenes[0].Elements.Select(sound => sound.Values()));
    }

    [Fact]
    public void A_stretched_video_fills_the_free_monitors_in_order_and_loops_on_all_of_them()
    {
        // The picture holds display 3, which leaves 0, 1 and 2 free. The video starts on display
        // 1, yet its left third has to end up on display 0.
        room.WriteApp("Video:sea@1 Image:sun@3");
        SampleMedia.Video(Path.Combine(AppFolder, "Videos", "sea.mp4"), ["red", "lime", "blue"]);
        SampleMedia.Picture(Path.Combine(AppFolder, "Images", "sun.png"), SKColors.Yellow);
        room.Start().OpenApp(AppName);
        room.Click("Monitor 2");

        room.Click("Stretch over monitors");
        room.Click("Loop");
        Assert.All(Stored.AllScenes[0].Matching("Video"), slice => Assert.True(slice.RetFlag("Loop")));
        room.Click("Play app");

        SKColor[] colours = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow];
        // The position in the list is the display number: red on 0, lime on 1, blue on 2 and the
        // picture's yellow on 3.
        room.WaitUntil(() => colours.Index().All(wanted => room.Pixel(960, 540, wanted.Index).IsNear(wanted.Item)));
    }

    [Fact]
    public void The_room_plays_the_start_page_the_page_key_the_volume_and_the_text_that_were_set()
    {
        room.WriteApp("Pdf:story@0 Sound:hum");
        SampleMedia.Pdf(Path.Combine(AppFolder, "Pdfs", "story.pdf"), [SKColors.Red], [SKColors.Lime], [SKColors.Blue]);
        SampleMedia.Tone(Path.Combine(AppFolder, "Sounds", "hum.wav"), seconds: 20, level: 0.5);
        room.Start().OpenApp(AppName);
        room.Enter("Start page", "2");
        // The button waits for a key press and then shows the key it was given, so N is pressed
        // after the click.
        room.Click("Next page key");
        room.Press(Key.N);
        room.WaitFor("N");
        room.OpenPage("Audio");
        room.Slide("Volume", 20);
        room.OpenPage("Text");
        room.Enter("Text to show", "Once upon a time");
        var ear = new Ear();

        room.Click("Play app");

        // A tone of level 0.5 at a volume of 20 percent gives 0.1, the middle of the accepted
        // range.
        room.WaitUntil(() => ear.Level() is > 0.08 and < 0.12 && room.Sees("Once upon a time"));
        // Start page 2 is the lime page. The key then has to lead to the third, blue page.
        room.WaitUntil(() => room.Pixel(960, 200).IsNear(SKColors.Lime));
        room.Press(Key.N);
        room.WaitUntil(() => room.Pixel(960, 200).IsNear(SKColors.Blue));
    }

    /// <summary>
    /// Both targets end in the text "Arrived", so one test body covers a jump within the app and a
    /// jump to another app.
    /// </summary>
    [Theory]
    [InlineData("Go to step", "Later")]
    [InlineData("Load app", "Other")]
    public void A_jump_waits_for_the_delay_that_was_typed(string page, string target)
    {
        var app = new SampleApp(room.Home, AppName);
        app.Step("", SampleApp.Says("Waiting"));
        app.Step("", SampleApp.Says("Arrived")).Name = "Later";
        app.Save();
        var other = new SampleApp(room.Home, "Other");
        other.Step("", SampleApp.Says("Arrived"));
        other.Save();
        Open();
        room.Click(room.Tile(target));
        room.Enter("Delay in seconds", "600");

        // Opening again proves that the delay was stored before it is played.
        Open();
        Assert.True(Shows("Delay in seconds=600"));
        room.Click("Play app");
        // After 590 seconds the jump is not yet due; 11 more make 601, just past the 600 that were
        // typed.
        room.Advance(590);
        Assert.True(room.Sees("Waiting"));
        room.Advance(11);
        room.WaitFor("Arrived");

        void Open()
        {
            room.Start().OpenApp(AppName);
            room.OpenPage("Actions/" + page);
        }
    }

    private void Apply(string edit)
    {
        // The split stops after two pieces, so a value may itself contain "=". An edit without "="
        // is a switch or tile and is clicked, which turns it over instead of setting it to a fixed
        // state.
        if (edit.Split('=', 2) is not [var caption, var value])
            room.Click(SwitchOf(edit));
        else if (room.Find<Control>(caption) is Slider)
            room.Slide(caption, Numbers.ParseFloat(value)!.Value);
        else if (room.Find<Control>(caption) is Dropdown)
            room.Choose(caption, value);
        else
            room.Enter(caption, value);
    }

    /// <summary>
    /// The switch expression binds tighter than ==, so the value is compared with the text of
    /// whichever control was found. A control that is neither slider nor dropdown is taken for a
    /// text field, and another kind would throw here.
    /// </summary>
    private bool Shows(string edit) => edit.Split('=', 2) is not [var caption, var value]
        ? SwitchOf(edit).IsOn
        : value == room.Find<Control>(caption) switch
        {
            Slider slider => slider.Value.ToText(),
            Dropdown list => list.SelectedText,
            var field => ((TextField)field).Text,
        };

    /// <summary>
    /// "[m]" matches the pattern and gives the tile named "m"; other texts are captions of
    /// switches.
    /// </summary>
    private Toggle SwitchOf(string edit) => edit is ['[', .. var name, ']'] ? room.Tile(name) : room.Find<OnOffSwitch>(edit);
}
