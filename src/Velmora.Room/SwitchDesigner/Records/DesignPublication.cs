/*
 * Flattens a design into separate controller, switch and step records, which refer to each other
 * by XmlName, controller id and switch key. Controllers covers disabled controllers as well, while
 * Switches and Steps take only the enabled ones and their shown switches. The three are lazy
 * queries, so each enumeration reads the design as it is at that moment. Colours stored as text
 * are parsed on the way, with a fallback for text that gives no colour.
 */
using Velmora.Room.Net;

namespace Velmora.Room.SwitchDesigner;

/// <summary>The records that a design becomes on its way to the switch applications and to the preview.</summary>
public sealed class DesignPublication(SwitchDesign design)
{
    /// <summary>
    /// The fixed side of an automatic grid: the columns in portrait, the lines in landscape. The
    /// other side comes from AutoCount.
    /// </summary>
    private const int AutoSide = 5;
    private static readonly SKColor DefaultBackground = new(0x9F, 0x9F, 0x9F);

    public DesignInfo Info => new(design.XmlName, design.DesignName);

    /// <summary>
    /// Disabled controllers are included, and their records say so in IsEnabled.
    /// </summary>
    public IEnumerable<SwitchControllerSettings> Controllers => Ids.Select(Controller);

    public IEnumerable<SwitchInfos> Switches => EnabledIds.SelectMany(SwitchesOf);

    /// <summary>
    /// A switch without a sequence gives no records, and disabled steps are left out. The records
    /// carry no step number, so a step's position shows only in the order of this query: by
    /// controller, then display order, then sequence.
    /// </summary>
    public IEnumerable<CommandSequenceInfos> Steps =>
        from id in EnabledIds
        from button in design.Controllers[id].ShownSwitches
        from step in button.Sequence?.Steps ?? []
        where !step.Disabled
        select new CommandSequenceInfos
        {
            XmlName = design.XmlName,
            ControllerId = id,
            SequenceId = step.TargetId,
            SequenceType = step.Type,
            SequenceInput = button.Key,
            Action = step.Action,
            InputType = step.InputType,
        };

    /// <summary>
    /// A controller's id is its index in the design's list, so the order of that list must agree
    /// with the ids in the records.
    /// </summary>
    private IEnumerable<int> Ids => Enumerable.Range(0, design.Controllers.Count);

    private IEnumerable<int> EnabledIds => Ids.Where(id => design.Controllers[id].Enabled);

    public SwitchControllerSettings Controller(int id)
    {
        var layout = design.Controllers[id];
        // With 10 switches both terms of AutoCount give 2, a full grid of 2 by 5. With 11 the
        // first term still gives 2, but 15 / 5 gives 3, which makes room for the last switch. An
        // empty layout gives 1.
        int autoCount = AutoCount(layout.SwitchOrder.Count);
        // The automatic sizes replace the stored lines and columns only in the record; the layout
        // keeps its own for when IsAuto is turned off.
        return new SwitchControllerSettings
        {
            XmlName = design.XmlName,
            DesignName = design.DesignName,
            ControllerId = id,
            PortraitLines = layout.IsAuto ? autoCount : layout.PortraitLines,
            PortraitCollumns = layout.IsAuto ? AutoSide : layout.PortraitCollumns,
            LandscapeLines = layout.IsAuto ? AutoSide : layout.LandscapeLines,
            LandscapeCollumns = layout.IsAuto ? autoCount : layout.LandscapeCollumns,
            SpacingX = layout.SpacingX,
            SpacingY = layout.SpacingY,
            PaddingBottom = layout.PaddingBottom,
            PaddingLeft = layout.PaddingLeft,
            PaddingRight = layout.PaddingRight,
            PaddingTop = layout.PaddingTop,
            SwitchAlignment = layout.SwitchAlignment,
            LabelAlignment = layout.LabelAlignment,
            HideText = layout.HideText,
            HideLabel = layout.HideLabelText,
            BackgroundColor = HexColor.Parse(layout.BackgroundColor) ?? DefaultBackground,
            HideSettings = layout.HideSwitchUI,
            HideAllSettings = design.HideAllSwitchUI,
            DeadzoneTime = layout.SwitchDeadzoneTime,
            fontSize = layout.TextSize,
            GradientBackground = layout.GradientBackground,
            GradientBackgroundAngle = layout.GradientBackgroundAngle,
            GradientBackground1 = OrWhite(layout.GradientBackground1),
            GradientBackground2 = OrWhite(layout.GradientBackground2),
            IsEnabled = layout.Enabled,
            DesignWindowEnabled = design.DesignWindowEnabled,
            SwitchWindowEnabled = design.SwitchWindowEnabled,
            ControllerWindowEnabled = design.ControllerWindowEnabled,
            TTSWindowEnabled = design.TTSWindowEnabled,
            CameraWindowEnabled = design.CameraWindowEnabled,
            SettingsWindowEnabled = design.SettingsWindowEnabled,
        };
    }

    /// <summary>The shown switches of one controller in display order, whether the controller is enabled or not.</summary>
    public IEnumerable<SwitchInfos> SwitchesOf(int id) => design.Controllers[id].ShownSwitches.Select(shown => Switch(id, shown));

    /// <summary>The automatic grid grows with every sixth switch, and sooner where a switch would have no cell.</summary>
    private static int AutoCount(int switches) => Math.Max(switches / 6 + 1, (switches + AutoSide - 1) / AutoSide);

    /// <summary>
    /// Parse gives null for text it can't read, and white then stands in, so one bad colour does
    /// not stop the whole publication.
    /// </summary>
    private static SKColor OrWhite(string hex) => HexColor.Parse(hex) ?? SKColors.White;

    private SwitchInfos Switch(int id, DesignSwitch source)
    {
        // Deconstruction goes by position in SwitchColors: Text, Face, Ripple. Face and Ripple
        // have the same type, so swapping them in that record would still compile and would
        // exchange the two here.
        var (text, face, ripple) = source.Colors;
        // Both the plain colour and the gradient are sent, with a flag telling which is in use.
        // The sequence flags fall back to false for switches that aren't command buttons, and
        // isActive is constant because SwitchesOf passes on only shown switches.
        return new SwitchInfos
        {
            XmlName = design.XmlName,
            SwitchName = source.Key,
            SwitchIcon = source.Icon,
            SwitchColor = OrWhite(face.Color),
            RippleColor = OrWhite(ripple.Color),
            TextColor = HexColor.Parse(text) ?? SKColors.Black,
            ControllerId = id,
            TTSText = source.SpokenText,
            LabeText = source.Label,
            IsOverlay = source.IsOverlay,
            IsCommandButton = source.IsCommand,
            IsSequenceCommandButton = source.Sequence?.IsSequence ?? false,
            isCommandSequenceRandom = source.Sequence?.IsRandom ?? false,
            isActive = true,
            Gradient = face.IsGradient,
            GradientColor1 = OrWhite(face.First),
            GradientColor2 = OrWhite(face.Second),
            GradientAngle = face.Angle,
            GradientRipple = ripple.IsGradient,
            GradientRippleColor1 = OrWhite(ripple.First),
            GradientRippleColor2 = OrWhite(ripple.Second),
            GradientRippleAngle = ripple.Angle,
            HapticPattern = source.HapticPattern,
        };
    }
}
