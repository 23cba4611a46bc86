/*
 * Lays out the key picker from text tables, in which each entry becomes an InputButton that hands
 * its stored name to assign. InputMapper creates the window once, reopens it for later requests,
 * and reads real presses while it is open, so a key can be pressed or clicked. Names in the tables
 * must equal those of KeyNames and ControllerInputsV2, or a clicked key would be stored under a
 * name that no press produces.
 */
namespace Velmora.Room.Clients;

/// <summary>The key picker: everything that can be assigned, for those who cannot press it here and now.</summary>
internal sealed class MapWindow : Modal
{
    private const float KeyGap = 4;

    // A key is its stored name, then its face after "=" if that differs, then its width in keys after "~".
    private static readonly string[] Keyboard =
    [
        "F1|F2|F3|F4|F5|F6|F7|F8|F9|F10|F11|F12",
        "BackQuote=`|1|2|3|4|5|6|7|8|9|0|Minus=-|Equals==|Backspace~2",
        "Tab~1.5|Q|W|E|R|T|Y|U|I|O|P|Left Bracket=[|Right Bracket=]|Backslash=\\~1.5",
        "Caps Lock~1.75|A|S|D|F|G|H|J|K|L|Semicolon=;|Quote='|Enter~2.25",
        "Left Shift~2.25|Z|X|C|V|B|N|M|Comma=,|Period=.|Slash=/|Right Shift~2.75",
        "Left Control~2|Left Alt~2|Space~7|Right Alt~2|Right Control~2",
    ];

    private static readonly string[] Navigation =
    [
        "Home|PageUp=Page up",
        "End|PageDown=Page down",
        "Delete|Up Arrow=↑|Pause",
        "Left Arrow=←|Down Arrow=↓|Right Arrow=→",
    ];

    private static readonly string[] Keypad =
    [
        "Keypad 7=7|Keypad 8=8|Keypad 9=9|Keypad Divide=/",
        "Keypad 4=4|Keypad 5=5|Keypad 6=6|Keypad Multiply=*",
        "Keypad 1=1|Keypad 2=2|Keypad 3=3|Keypad Minus=-",
        "Keypad 0=0|Keypad Period=.|Keypad Enter=Enter|Keypad Plus=+",
    ];

    /// <summary>
    /// The left mouse button is absent because KeyNames refuses it; it is needed to click the keys
    /// here.
    /// </summary>
    private static readonly string[] PadAndMouse =
    [
        "X-Box A=A|X-Box B=B|X-Box X=X|X-Box Y=Y|X-Box Start=Start|X-Box Back=Back",
        "X-Box LB=LB|X-Box RB=RB|X-Box LT=LT|X-Box RT=RT|X-Box Home=Home~2",
        "X-Box Up=↑|X-Box Down=↓|X-Box Left=←|X-Box Right=→",
        "X-Box LeftStick=Left stick|X-Box RightStick=Right stick|M. Mouse|R. Mouse",
    ];

    private readonly Action<string> assign;

    /// <param name="assign">Gets the name of the chosen key, or an empty text for none.</param>
    public MapWindow(Action<string> assign)
        : base("Choose a key", width: 1232)
    {
        // Set before Body, because Key reads the field while the buttons are being built.
        this.assign = assign;
        // InputMapper waits for a press while this window is open, so the window must not keep the
        // keys to itself.
        LetsKeysThrough = true;
        Body =
        [
            Keys(Keyboard),
            new Row
            {
                Gap = 3 * Theme.Gap,
                Children =
                [
                    Group("Arrows and page keys", Navigation, share: 3),
                    Group("Keypad", Keypad, share: 3.5f),
                    Group("Game pad and mouse", PadAndMouse, share: 5.5f),
                ],
            },
        ];
        Buttons =
        [
            new Label("Press the key or switch now, or click it above.") { Color = Theme.Muted, Grow = 1 },
            new Button("None", "ban") { OnClick = () => assign("") },
        ];
    }

    private Column Group(string heading, string[] lines, float share) =>
        new() { Grow = share, Gap = KeyGap, Children = [Label.Hint(heading), Keys(lines)] };

    private Column Keys(string[] lines) => new()
    {
        Gap = KeyGap,
        Children = [.. lines.Select(line => new Row { Gap = KeyGap, Children = [.. line.Split('|').Select(Key)] })],
    };

    private InputButton Key(string description)
    {
        string[] sized = description.Split('~');
        // The limit of two keeps "Equals==" as "Equals" and "="; without it the face would be
        // empty. An entry without "=" has one part, which serves as both name and face.
        string[] named = sized[0].Split('=', 2);
        // No "~" means a width of 1. The keyboard lines below the F keys each add up to 15, as in
        // 1.75 + 11 + 2.25 for the Caps Lock line, which keeps their ends level.
        return new InputButton(named[0], named[^1], assign) { Grow = Numbers.ParseFloat(sized.ElementAtOrDefault(1)) ?? 1 };
    }
}
