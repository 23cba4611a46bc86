/*
 * Feeds raw keyboard, mouse and game pad input into a running Driver and checks the names that
 * InputMapper gives it, then the picker dialog that stores such a name. Depending on the message
 * or button that opened it, the picker writes to the step, to a pdf element or to the settings.
 * The editor tests load the app again through App.Load, so they see what was stored and not what
 * the screen holds.
 */
using Velmora.Room.Clients;

namespace Velmora.Tests.Clients;

public sealed class InputMappingTests : IDisposable
{
    private readonly Driver room = new();

    public void Dispose() => room.Dispose();

    [Fact]
    public void Inputs_have_their_stored_names_and_a_fixed_order()
    {
        room.Start();
        var pad = new GamePad((_, _) => { });
        // The keys go down in exactly the reverse of the expected order, so the result can't
        // simply follow the order of arrival.
        Key[] keys = [Key.LeftShift, Key.CapsLock, Key.F13, Key.Up, Key.KeypadEnter, Key.Keypad0, Key.A, Key.Digit1, Key.Digit0, Key.Enter];

        room.Host.Step(0.01, input =>
        {
            input.Connect(pad);
            InputFeed.PadHat(pad, new SKPointI(0, -1));
            InputFeed.PadAxis(pad, 5, 0.4f);
            InputFeed.PadButton(pad, 0, down: true);
            input.MouseButton(MouseButton.Middle, down: true);
            // The Back button has no name in the expected list, so pressing it must add nothing.
            input.MouseButton(MouseButton.Back, down: true);
            Array.ForEach(keys, key => input.Key(key, down: true));
        });

        const string Pressed = "Enter|0|1|A|Keypad 0|Keypad Enter|Up Arrow|F13|Caps Lock|Left Shift|M. Mouse|X-Box A|X-Box RT|X-Box Up";
        Assert.Equal(Pressed.Split('|'), InputMapper.Instance.ReturnInput());
        Assert.Equal(Pressed.Split('|'), InputMapper.Instance.ReturnInputPressed());
        // Nothing was released, yet ReturnInput is empty one frame later: it lists an input only
        // in the frame in which it goes down.
        room.Frame();
        Assert.Empty(InputMapper.Instance.ReturnInput());
    }

    [Fact]
    public void The_picker_assigns_a_pressed_or_clicked_key_to_the_selected_step()
    {
        var app = OpenEditor(SampleApp.Says("hello"));
        string Stored() => App.Load(app[[]]).AllScenes[0].Input;

        room.Click("Trigger");
        room.Press(Key.Escape);
        room.Press(Key.Insert);
        room.ClickAt(new SKPoint(5, 5));
        // Escape, Insert and a click beside the dialog neither assign anything nor close it.
        Assert.Equal(("Q", true), (Stored(), room.Sees("Choose a key")));
        room.Press(Key.Tab);
        Assert.Equal(("Tab", false), (Stored(), room.Sees("Choose a key")));

        foreach (var (click, expected) in new[] { ("X-Box RT", "X-Box RT"), ("Close", "X-Box RT"), ("None", "") })
        {
            room.Click("Trigger");
            room.Click(click);
            // The picker is closed by now, so Z must not be assigned. The rounds build on each
            // other: Close keeps the X-Box RT of the round before.
            room.Press(Key.Z);
            Assert.Equal(expected, Stored());
        }
    }

    /// <summary>
    /// With ResetAll=True the element doesn't count as a document, so the key is refused with a
    /// message and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("false", "N")]
    [InlineData("True", "")]
    public void Page_keys_need_a_document_on_the_selected_monitor(string resetAll, string expected)
    {
        var app = OpenEditor(SampleApp.Element(ElementTypes.Pdf, "book", 0, "ResetAll=" + resetAll));

        MainUIManager.Post("EnableNextPdfMapInput");
        room.Press(Key.N);

        Assert.Equal(expected, App.Load(app[[]]).AllScenes[0].Elements[0].RetData("NextPagePdfInput", ""));
        Assert.Equal(expected == "", room.Sees("No pdf is selected"));
    }

    [Fact]
    public void The_picker_offers_every_input_of_a_pad_and_only_keys_that_can_be_pressed()
    {
        room.Start();
        var pad = new GamePad((_, _) => { });
        room.Host.Step(0.01, input =>
        {
            input.Connect(pad);
            InputFeed.PadAxis(pad, 2, 1);
            InputFeed.PadAxis(pad, 5, 1);
            for (int button = 0; button < 16; button++)
                InputFeed.PadButton(pad, button, down: true);
        });
        // Copied before anything else runs, because the next frame would empty the list.
        string[] padInputs = [.. InputMapper.Instance.ReturnInput()];
        MainUIManager.Post("EnableScanMapInput");

        string[] offered =
            [.. ScreenReader.Shown<Modal>().Single().Descendants<Button>().Select(key => key.Caption).Where(name => name.Length > 0)];

        // Sixteen buttons and two axes are fed but seventeen names come back, so not each signal
        // has a name of its own.
        Assert.Equal(17, padInputs.Length);
        // Assert.Subset takes the larger set first: the pad's inputs must all be among those
        // offered.
        Assert.Subset(offered.ToHashSet(), padInputs.ToHashSet());
        string[] pressable = [.. KeyNames.Keys.Select(key => key.Name), .. KeyNames.MouseButtons.Select(mouse => mouse.Name), .. padInputs];
        Assert.Empty(offered.Except(pressable));
        room.Click("Equals");
        Assert.Equal("Equals", room.Host.Settings.GetString("SwitchModeNextInput"));
    }

    private SampleApp OpenEditor(SceneElement element)
    {
        var app = new SampleApp(room.Home);
        app.Step("Q", element);
        room.Open(app);
        return app;
    }
}
