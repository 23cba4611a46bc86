/*
 * Builds the gaze settings panel in its constructor: one column for the dwell mode and the switch
 * keys, one for the pointer, and one for the sound recorder and the device card. The helpers below
 * tie their controls to the message bus: a change goes out through MainUIManager under one id, and
 * the shown state comes back under another. No setting is written here, so an id that differs from
 * the one used at the other end leaves its control without effect or out of date.
 */
using Velmora.Room.Editor;

namespace Velmora.Room.Clients;

/// <summary>The settings of the eye-gaze application. Each can be changed by gaze alone.</summary>
internal sealed class GazeSettingsWindow : Grid
{
    private const float Target = GazeControls.Target;

    /// <summary>
    /// Mode puts its toggles in this group and Icon uses the other, so that choosing a pointer
    /// leaves the chosen mode alone.
    /// </summary>
    private readonly ToggleGroup modes = new();
    private readonly ToggleGroup icons = new();

    public GazeSettingsWindow()
    {
        // Kept in a local because the colour button opens it and the grid holds it as its last
        // child; both need the same instance.
        var palette = new CursorColorManager();
        (Columns, Lines, Gap, Padding) = (3, 1, 2 * Theme.Gap, 2 * Theme.Gap);
        Children =
        [
            Section(
                "Choosing",
                Mode(PointerMode.DwellLock, "Dwell lock", "scan"),
                Mode(PointerMode.CursorDwell, "Cursor dwell", "loader-circle"),
                Mode(PointerMode.EyesAndSwitch, "Eyes and switch", "scan-eye"),
                Label.Hint("With eyes and switch, the gaze or the scan key picks a switch and the select key presses it."),
                Key("Scan key", "EnableScanMapInput", "AssignScanInput"),
                Key("Select key", "EnableSelectMapInput", "AssignSelectInput"),
                Sound()),
            Section(
                "Pointer",
                Stepper("Dwell time (s)", CursorSettings.DwellTime),
                Stepper("Speed", CursorSettings.Speed),
                Stepper("Size", CursorSettings.Scale),
                new Grid { Columns = 3, CellHeight = 104, Children = [.. Enumerable.Range(1, CursorSettings.IconCount).Select(Icon)] },
                new Captioned("Colour", new ColorReciever("RecieveCursorColor")
                {
                    Width = 2 * Target,
                    Height = Target,
                    OnClick = palette.OpenCursorColor,
                })),
            new Column
            {
                Gap = 2 * Theme.Gap,
                Children =
                [
                    new SoundRecorderPanel(),
                    new DeviceCard(),
                    Label.Hint("Keys: 1 to 8 choose a controller, O opens these settings, Tab locks or frees the bar, Esc quits."),
                ],
            },
            palette,
        ];
    }

    private static Card Section(string title, params Widget[] rows) => new() { Gap = 12, Children = [Label.Heading(title), .. rows] };

    /// <summary>
    /// The click posts mapId, which has to be an id that InputTarget.For knows, or InputMapper
    /// opens no key picker. The chosen name returns under assignId: "EnableScanMapInput" is
    /// answered by "AssignScanInput".
    /// </summary>
    private static Captioned Key(string caption, string mapId, string assignId)
    {
        var button = GazeControls.Button("", "keyboard", () => MainUIManager.Post(mapId));
        button.Width = 3 * Target;
        // The picker's None button stores an empty name, which is shown as "None" so that the
        // button is not left blank.
        button.On(assignId, message => button.Text = message.Text() is { Length: > 0 } name ? name : "None");
        return new Captioned(caption, button);
    }

    /// <summary>
    /// The number is not worked out here: SteppedSetting.Announce posts it under ReplyId, already
    /// held within its limits.
    /// </summary>
    private static Row Stepper(string caption, SteppedSetting setting) => new()
    {
        Children =
        [
            new Label(caption) { Grow = 1, MaxLines = 2 },
            new ButtonSender("", "minus", "Decrease" + setting.Command) { Tooltip = "Less", Width = Target, Height = Target },
            new TextReciever(setting.ReplyId) { Width = 56, Size = 24, Bold = true, TextX = Align.Center },
            new ButtonSender("", "plus", "Increase" + setting.Command) { Tooltip = "More", Width = Target, Height = Target },
        ],
    };

    private static ToggleIcons Sound()
    {
        var toggle = new ToggleIcons("volume-2", "volume-x", "Key sounds")
        {
            Height = Target,
            OnChanged = on => MainUIManager.Post("ToggleSwitchSound", on),
        };
        toggle.On("AssignSwitchSound", message => toggle.IsOn = message.Flag());
        return toggle;
    }

    private Toggle Mode(PointerMode mode, string text, string icon)
    {
        // Both ids are made from this one name, so the posted "Use" message and the "Assign" reply
        // stay a pair.
        string name = CursorSettings.ModeNames[mode];
        var toggle = new Toggle(text, icon) { Height = Target, Group = modes, OnChanged = on => MainUIManager.Post("Use" + name, on) };
        toggle.On("Assign" + name, message => toggle.IsOn = message.Flag());
        return toggle;
    }

    private Toggle Icon(int id)
    {
        var toggle = new Toggle
        {
            Tooltip = $"Pointer {id.ToText()}",
            Group = icons,
            Padding = 12,
            Children = [new PictureBox(CursorSettings.Icon(id))],
            OnChanged = _ => MainUIManager.Post("SelectCursor", id),
        };
        // The id itself carries the number and the message's content is ignored: pointer 3 listens
        // for "AssignCursor3". Numbers start at 1, as in the range that the constructor passes.
        toggle.On("AssignCursor" + id.ToText(), _ => toggle.IsOn = true);
        return toggle;
    }
}
