/*
 * Tests the widgets as a user meets them: the Driver shows them in a window, clicks, types and
 * reads pixels or text back. Callbacks write to a shared list, whose content and order show what
 * was reported and what was not. Further tests look at when the window is drawn again, and at how
 * text is split into lines, fonts and emoji. Those on text layout call the text classes directly,
 * without showing a widget.
 */
using Velmora.Engine.Graphics;
using Velmora.Engine.Text;

namespace Velmora.Tests.Engine;

public sealed class WidgetTests : IDisposable
{
    private readonly Driver program = new();
    private readonly List<string> heard = [];

    public void Dispose() => program.Dispose();

    [Fact]
    public void Controls_report_what_the_user_does_and_nothing_that_code_sets()
    {
        var (loop, volume, font) = (new OnOffSwitch(), new Slider(), new Dropdown([.. Enumerable.Range(1, 40).Select(i => $"Font {i}")]));
        // The callbacks are in place before the code below sets the values, so a report caused by
        // code would show up in the list.
        loop.OnChanged = on => heard.Add($"loop {on}");
        volume.OnCommitted = value => heard.Add($"volume {value}");
        font.OnChanged = index => heard.Add($"font {index}");
        program.Show(() => new Card
        {
            Width = 400,
            Children = [new Captioned("Loop", loop), new Captioned("Volume", volume), new Captioned("Font", font)],
        });
        (loop.IsOn, volume.Value, font.SelectedIndex) = (true, 20, 3);

        // Code has just switched it on, so the click turns it off.
        program.Click("Loop");
        program.Slide("Volume", 70);
        program.Choose("Font", "Font 35");

        // The index counts from zero, so "Font 35" is 34.
        Assert.Equal(["loop False", "volume 70", "font 34"], heard);
        Assert.True(program.Sees("70"));
    }

    [Fact]
    public void An_area_that_is_invalidated_is_drawn_again_and_the_rest_of_the_window_is_kept()
    {
        var sheet = program.Show(() => new Sheet { AlignX = Align.Fill, AlignY = Align.Fill, Colour = SKColors.Red });
        // Draws everything in red once, so that there is something to keep.
        program.Host.DrawNow();

        sheet.Colour = SKColors.Blue;
        // Covers 90 to 110 both ways: (100, 100) is inside, (130, 100) lies beside it in the same
        // row and (1500, 800) is far off.
        sheet.Invalidate(SKRect.Create(90, 90, 20, 20));
        program.Host.DrawNow();

        Assert.Equal(SKColors.Blue, program.Pixel(100, 100));
        Assert.Equal(SKColors.Red, program.Pixel(130, 100));
        Assert.Equal(SKColors.Red, program.Pixel(1500, 800));
        // No DrawNow follows, so reading a pixel has to draw what is waiting first.
        sheet.Invalidate();
        Assert.Equal(SKColors.Blue, program.Pixel(1500, 800));
    }

    [Fact]
    public void A_text_field_edits_by_whole_characters_and_commits_when_the_focus_moves_on()
    {
        var first = new TextField("First") { OnCommitted = heard.Add };
        var second = new TextField("Second") { OnCommitted = heard.Add };
        program.Show(() => new Column { Width = 300, Children = [first, second] });

        program.Click("First");
        program.Type("שלום sea 👩‍👩‍👧");
        // The family is three emoji with two joiners, eight UTF-16 units in all, and one Backspace
        // removes the whole of it.
        program.Press(Key.Backspace);
        // Selects back over a word together with the blank after it, "sea ", which the next step
        // cuts.
        program.Press(Key.LeftControl, Key.LeftShift, Key.Left);
        program.Press(Key.LeftControl, Key.X);
        // Moving on commits the first field, which now holds the Hebrew word and its blank.
        program.Press(Key.Tab);
        program.Press(Key.LeftControl, Key.V);
        Assert.Equal(("שלום ", "sea "), (first.Text, second.Text));

        // Escape takes back the pasted text, and nothing from the second field is committed.
        program.Press(Key.Escape);
        Assert.Equal("", second.Text);
        Assert.Equal(["שלום "], heard);
    }

    [Fact]
    public void A_text_field_stops_at_the_byte_limit_in_any_script_and_a_selection_makes_room()
    {
        var field = new TextField("Name");
        program.Show(() => new Column { Width = 300, Children = [field] });
        program.Click("Name");

        // The letter takes two bytes in UTF-8, so 2100 of them need 4200 and only half as many as
        // the limit has bytes are kept.
        field.Type(new string('Ж', 2100));
        // The field is full to the last byte, so not even a letter of one byte goes in.
        field.Type("a");
        Assert.Equal(new string('Ж', TextLimit.Bytes / 2), field.Text);

        field.SelectAll();
        // The selected text counts as gone already. "x" takes one byte, and the rest is divided by
        // two and rounded down, since half a letter may not be kept.
        field.Type("x" + new string('ж', 2100));
        Assert.Equal("x" + new string('ж', (TextLimit.Bytes - 1) / 2), field.Text);
        Assert.True(TextLimit.Fits(field.Text));
    }

    [Fact]
    public void A_key_that_a_field_took_reaches_nobody_else_and_a_clicked_button_takes_no_keys()
    {
        program.Show(() => new Column { Children = [new TextField("Name"), new Button("Go") { OnClick = () => heard.Add("go") }] });

        program.Click("Name");
        program.Hold([Key.Space], down: true);
        Assert.Empty(program.Host.Keyboard.Pressed);
        // Released before the second part, so that the press below is a new one.
        program.Hold([Key.Space], down: false);

        // The click takes the focus from the field. The button does not use Space, so the key
        // reaches the keyboard state and "go" is not reported a second time.
        program.Click("Go");
        program.Hold([Key.Space], down: true);
        Assert.Equal([Key.Space], program.Host.Keyboard.Pressed);
        Assert.Equal(["go"], heard);
    }

    [Fact]
    public void An_open_dialog_covers_the_screen_two_fingers_press_two_buttons_and_a_hand_presses_one_once()
    {
        var (left, right) = (new Button("Left") { OnClick = () => heard.Add("left") }, new Button("Right")
        {
            OnClick = () => heard.Add("right"),
        });
        var dialog = new Modal("Question");
        program.Show(() => new Row { AlignY = Align.Start, Children = [left, right, dialog] });
        var (window, pointers) = (program.Host.MainWindow, program.Host.Pointers);
        // The places are read before the dialog opens and hold for the whole test.
        var (onLeft, onRight) = (ScreenReader.PixelOf(left), ScreenReader.PixelOf(right));

        dialog.Open();
        // The open dialog lies over the button, so this click reports nothing. Escape then closes
        // the dialog.
        program.ClickAt(onLeft);
        program.Press(Key.Escape);
        pointers.Down(1, window, onLeft);
        pointers.Down(2, window, onRight);
        // The second finger is lifted first, so "right" comes before "left": a button reports on
        // release, and each finger is followed by itself.
        pointers.Up(2, onRight);
        pointers.Up(1, onLeft);

        // A whole hand on one button.
        pointers.Down(3, window, onLeft);
        // Two fingers 4 pixels apart are on the same button, and both releases together give one
        // "left".
        pointers.Down(4, window, onLeft + new SKPoint(4, 4));
        pointers.Up(3, onLeft);
        pointers.Up(4, onLeft);

        Assert.Equal(["right", "left", "left"], heard);
    }

    [Fact]
    public void A_window_is_drawn_only_when_something_shown_has_changed()
    {
        // The spinner is hidden, so its turning must not cause a frame.
        var (box, hidden) = (new Stack { Background = new Fill(SKColors.Red, SKColors.Blue, 0) }, new RotateSpinner { Visible = false });
        program.Show(() => new Stack { Children = [box, hidden] });
        // Reading the pixels also gets the first drawing done before the frames are counted.
        Assert.True(program.Pixel(2, 500).IsNear(SKColors.Red) && program.Pixel(1917, 500).IsNear(SKColors.Blue));
        long drawn = program.Host.MainWindow.FramesDrawn;

        program.Advance(1);
        program.Host.DrawNow();
        Assert.Equal(drawn, program.Host.MainWindow.FramesDrawn);

        // Setting the background is enough for a new drawing; no call to Invalidate is needed.
        box.Background = SKColors.Lime;
        Assert.Equal(SKColors.Lime, program.Pixel(900, 500));
    }

    /// <summary>
    /// A line breaks at a blank, which is then dropped, and an empty line is kept. With no further
    /// line allowed, the text is cut and ends in an ellipsis. Where even one character is too wide
    /// it still gets a line, so "mm" at width 1 gives two lines, and a joined emoji is not split.
    /// </summary>
    [Theory]
    [InlineData("Under the sea", 1000, 1, new[] { "Under the sea" })]
    [InlineData("Under the sea", 90, 9, new[] { "Under the", "sea" })]
    [InlineData("Under the sea", 70, 1, new[] { "Under…" })]
    [InlineData("a\n\nb", 90, 9, new[] { "a", "", "b" })]
    [InlineData("mm", 1, 9, new[] { "m", "m" })]
    [InlineData("Sea 🌊 🌊 🌊", 120, 1, new[] { "Sea 🌊 🌊 🌊" })]
    [InlineData("Sea 🌊 🌊 🌊", 100, 9, new[] { "Sea 🌊 🌊", "🌊" })]
    [InlineData("👨‍👩‍👧👨‍👩‍👧", 10, 9, new[] { "👨‍👩‍👧", "👨‍👩‍👧" })]
    public void Text_wraps_at_blanks_and_ends_in_an_ellipsis(string text, float width, int lines, string[] expected) =>
        Assert.Equal(expected, new TextBlock(text, Fonts.Named("No such font"), 18, width, lines).Lines.Select(line => line.Text));

    [Theory]
    [InlineData("👨‍👩‍👧")]
    [InlineData("☀️")]
    [InlineData("👍🏽")]
    [InlineData("🇩🇪")]
    [InlineData("1️⃣")]
    [InlineData("🏴󠁧󠁢󠁳󠁣󠁴󠁿")]
    public void An_emoji_sequence_is_one_picture_of_the_emoji_font_and_the_text_around_it_keeps_its_own_font(string emoji)
    {
        string name = $"Sea {emoji} 2!";
        var runs = TextRun.Split(name, Fonts.Regular);
        Assert.Equal(["Sea ", emoji, " 2!"], runs.Select(run => name.Substring(run.Start, run.Length)));
        // The "2" behind the emoji stays in the text font, although a digit may also begin an
        // emoji such as the keycap.
        Assert.Equal([Fonts.Regular, Fonts.Emoji, Fonts.Regular], runs.Select(run => run.Face));

        var line = new TextLine(name, Fonts.Regular, 200);
        // Positions count UTF-16 units: "Sea " takes four, and the family of eight units ends at
        // 12.
        int after = 4 + emoji.Length;
        // The whole sequence is as wide as one simple emoji; drawn in pieces it would be wider.
        Assert.Equal(new TextLine("🌊", Fonts.Regular, 200).Width, line.CaretX(after) - line.CaretX(4), 0.01);
        // The blank behind the emoji has the width of the text font's blank and not of one from
        // the emoji font.
        Assert.Equal(new TextLine(" ", Fonts.Regular, 200).Width, line.CaretX(after + 1) - line.CaretX(after), 0.01);
    }

    [Fact]
    public void A_name_with_emoji_is_drawn_in_colour_with_blanks_as_wide_as_those_of_its_text()
    {
        const string Name = "Sun ☀️ and 🏳️‍🌈 room";
        var label = program.Show(() => new Label(Name) { Size = 48, AlignX = Align.Start, AlignY = Align.Start });
        using var picture = SKBitmap.FromImage(program.Host.MainWindow.Capture());
        // Measured with the label's own font and size, so its caret positions can be used as pixel
        // offsets in the captured picture.
        var line = new TextLine(Name, label.Font, label.Size);

        Assert.NotEmpty(HuesOver("☀️"));
        // The rainbow needs at least five hues; a plain white flag, or a flag and a rainbow
        // without colour, would not reach that.
        Assert.True(HuesOver("🏳️‍🌈").Count >= 5);
        Assert.Equal([], HuesOver("room"));

        float blank = new TextLine(" ", label.Font, label.Size).Width;
        Assert.All(new[] { "☀️ ", "🏳️‍🌈 " }, emoji =>
        {
            // The blank is the last unit of the searched text, hence its length minus one.
            int at = Name.IndexOf(emoji, StringComparison.Ordinal) + emoji.Length - 1;
            Assert.Equal(blank, line.CaretX(at + 1) - line.CaretX(at), 0.01);
        });
        // This sun is followed by the selector for text style, so it must not come from the emoji
        // font.
        Assert.NotEqual(Fonts.Emoji, TextRun.Split("☀︎", Fonts.Regular)[0].Face);

        // The hues, in steps of 30 degrees, of the coloured pixels over that part of the name.
        HashSet<int> HuesOver(string part)
        {
            int start = Name.IndexOf(part, StringComparison.Ordinal);
            // The text begins inside the padding, and caret positions count from there.
            float left = label.Bounds.Left + label.Padding.Left;
            HashSet<int> seen = [];
            for (int y = (int)label.Bounds.Top; y < label.Bounds.Bottom; y++)
            {
                for (int x = (int)(left + line.CaretX(start)); x < left + line.CaretX(start + part.Length); x++)
                {
                    picture.GetPixel(x, y).ToHsv(out float hue, out float saturation, out float value);
                    // Saturation and value run from 0 to 100; the limits leave out grey and dark
                    // pixels, such as smoothed edges of letters. A hue of 45 falls in step 1, and
                    // the remainder by 12 puts 360 back into step 0.
                    if (saturation > 40 && value > 30)
                        seen.Add((int)hue / 30 % 12);
                }
            }

            return seen;
        }
    }

    /// <summary>Paints itself in a colour that is changed without telling it.</summary>
    private sealed class Sheet : Widget
    {
        public SKColor Colour { get; set; }

        /// <summary>
        /// Fills all of its bounds each time, so any red left after a partial drawing was kept by
        /// the window and not by this widget.
        /// </summary>
        protected override void Draw(SKCanvas canvas) => canvas.FillBox(Bounds, Colour);
    }
}
