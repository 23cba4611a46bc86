/*
 * Types into whichever text field has the focus, without ever taking the focus itself. Update
 * shows or hides the keyboard and refreshes the echo line from that field, while the keys look the
 * field up again at the moment of the press. The characters on the keys are also what they type,
 * so shift works by rewriting the key texts.
 */
namespace Velmora.Room.Clients;

/// <summary>
/// Keys for a gaze, shown while any text field has the focus. It is a control itself, so that a click between two keys
/// does not end the edit.
/// </summary>
internal sealed class OnScreenKeyboard : Control, IUpdatable
{
    private const int EchoedCharacters = 56;
    /// <summary>
    /// The grid takes its column count from the first row, so all rows need the same length, here
    /// ten; a shorter one would pull the keys after it out of line.
    /// </summary>
    private static readonly string[] Rows = ["1234567890", "qwertyuiop", "asdfghjkl'", "zxcvbnm,.?"];

    // The keyboard may cover the field, so it repeats the end of its text.
    private readonly Label echo = new()
    {
        Size = Theme.TitleText,
        Padding = new Insets(2 * Theme.Gap, Theme.Gap),
        Background = Theme.Page,
        Radius = Theme.Radius,
    };

    private readonly List<Button> characters;
    private readonly Toggle shift;

    public OnScreenKeyboard()
    {
        (KeepsTyping, Visible, AlignY, Background, Padding) = (true, false, Align.End, Theme.Card, 12);
        characters = [.. string.Concat(Rows).Select(Character)];
        shift = new Toggle("Shift", "arrow-big-up") { KeepsTyping = true, Grow = 1, Height = GazeControls.Target, OnChanged = SetShift };
        Add(new Column
        {
            Children =
            [
                echo,
                new Grid { Columns = Rows[0].Length, CellHeight = GazeControls.Target + Theme.Gap, Children = characters },
                new Row
                {
                    Children =
                    [
                        shift,
                        Key("-", "", field => field.Type("-"), grow: 0.5f),
                        Key("Space", "space", field => field.Type(" "), grow: 2.5f),
                        Key("Backspace", "delete", field => field.Backspace()),
                        Key("Enter", "corner-down-left", Submit),
                        Key("Hide keys", "keyboard-off", _ => Host.Current.Focus.Current = null),
                    ],
                },
            ],
        });
    }

    public override bool TakesFocus => false;

    /// <summary>
    /// Null when nothing has the focus or when something other than a text field has it.
    /// </summary>
    private static TextField? Field => Host.Current.Focus.Current as TextField;

    public void Update()
    {
        Visible = Field is not null;
        string text = Field?.Text ?? "";
        // A text of 60 characters is shown as "…" and its last 56; one of exactly 56 is shown
        // whole. The bar at the end stands for the caret.
        echo.Text = (text.Length > EchoedCharacters ? "…" + text[^EchoedCharacters..] : text) + "|";
    }

    private static Button Key(string text, string icon, Action<TextField> press, float grow = 1) => new(text, icon)
    {
        KeepsTyping = true,
        Grow = grow,
        Height = GazeControls.Target,
        OnClick = () =>
        {
            if (Field is { } field)
                press(field);
        },
    };

    private static void Submit(TextField field)
    {
        // The focus goes first, so that a handler which moves it to another field is not undone.
        // The field comes in as a parameter because Field no longer finds it after this.
        Host.Current.Focus.Current = null;
        field.OnSubmit?.Invoke(field.Text);
    }

    private Button Character(char character)
    {
        var key = new Button(character.ToString()) { KeepsTyping = true, TextSize = Theme.TitleText };
        key.OnClick = () =>
        {
            // Typing comes before the shift is reset, since the reset turns the key's text back to
            // lower case. Shift thus lasts for one character.
            Field?.Type(key.Text);
            SetShift(false);
        };
        return key;
    }

    private void SetShift(bool on)
    {
        shift.IsOn = on;
        // Digits and punctuation have no case and stay as they are.
        characters.ForEach(key => key.Text = on ? key.Text.ToUpperInvariant() : key.Text.ToLowerInvariant());
    }
}
