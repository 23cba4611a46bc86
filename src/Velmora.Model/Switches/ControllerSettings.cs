/*
 * Stores one controller layout as flat public fields, in which a switch is a place shared by many
 * parallel lists. The group properties bring the lists of each kind under common names, so that
 * step, overlay and command switches can be handled alike, while nested lists add a sequence to
 * each command button. FitLists evens out the lengths, and PruneSwitchOrder counts on that when it
 * removes from both display-order lists by one index. ProductsOfSequences only reads, and copes
 * with type lists that are too short.
 */
using System.Collections;
using System.Xml.Serialization;

namespace Velmora.Model;

/// <summary>
/// One controller layout of a switch design. The fields are stored in this order. Each of its three kinds of switch
/// is a block of parallel lists, which <see cref="Groups"/> presents under common names.
/// </summary>
public sealed class ControllerSettings
{
    public bool Enabled;
    public int PortraitLines = 4;
    public int PortraitCollumns = 2;
    public int LandscapeLines = 2;
    public int LandscapeCollumns = 4;
    public int PaddingLeft = 10;
    public int PaddingRight = 10;
    public int PaddingTop = 10;
    public int PaddingBottom = 10;
    public int SpacingX = 10;
    public int SpacingY = 10;

    // Switches that play steps
    public List<string> Inputs = [];
    /// <summary>
    /// From here to InputsHapticName, index i describes the switch named by Inputs[i]. Adding,
    /// moving or removing a switch must therefore touch each of these lists at the same index, or
    /// later switches take on their neighbours' looks.
    /// </summary>
    public List<string> InputsColor = [];
    public List<string> InputsTextColor = [];
    public List<string> InputsIcon = [];
    public List<string> InputsTTSText = [];
    public List<string> InputsLabelText = [];
    public List<bool> InputIsActive = [];
    public List<string> InputsRippleColor = [];
    public List<bool> InputGradientColor = [];
    public List<float> InputGradientAngle = [];
    public List<string> InputsColorGradient1 = [];
    public List<string> InputsColorGradient2 = [];
    public List<bool> InputRippleGradientColor = [];
    public List<float> InputRippleGradientAngle = [];
    public List<string> InputsRippleColorGradient1 = [];
    public List<string> InputsRippleColorGradient2 = [];
    public List<string> InputsHapticName = [];

    // Switches that play overlay steps
    public List<string> OverlayInputs = [];
    public List<string> OverlayInputsColor = [];
    public List<string> OverlayInputsTextColor = [];
    public List<string> OverlayInputsIcon = [];
    public List<string> OverlayInputsTTSText = [];
    public List<string> OverlayInputsLabelText = [];
    public List<bool> OverlayInputIsActive = [];
    public List<string> OverlayInputsRippleColor = [];
    public List<bool> OverlayInputGradientColor = [];
    public List<float> OverlayInputGradientAngle = [];
    public List<string> OverlayInputsColorGradient1 = [];
    public List<string> OverlayInputsColorGradient2 = [];
    public List<bool> OverlayInputRippleGradientColor = [];
    public List<float> OverlayInputRippleGradientAngle = [];
    public List<string> OverlayInputsRippleColorGradient1 = [];
    public List<string> OverlayInputsRippleColorGradient2 = [];
    public List<string> OverlayInputsHapticName = [];

    // Command buttons. The lists of lists hold one entry per step of the button's sequence.
    public List<string> CommandsButtonsColor = [];
    public List<string> CommandsButtonsTextColor = [];
    public List<string> CommandsButtonsIcon = [];
    public List<string> CommandsButtonsTTSText = [];
    public List<string> CommandsButtonsLabelText = [];
    /// <summary>
    /// The key list of the command buttons: its length is the number of buttons, to which FitLists
    /// brings the other lists of this block.
    /// </summary>
    public List<string> CommandsButtonsCommad = [];
    public List<bool> CommandsButtonsRandom = [];
    public List<bool> CommandsButtonsCommadIsSequence = [];
    /// <summary>
    /// The outer index is the button and the inner one the step of its sequence. The inner lengths
    /// here decide how many steps a button has; the other four nested lists are fitted to them.
    /// </summary>
    public List<List<int>> CommandsButtonsCommadSequencesIds = [];
    public List<List<bool>> CommandsButtonsCommadSequencesIsDisabled = [];
    public List<List<string>> CommandsButtonsCommadAction = [];
    public List<List<string>> CommandsButtonsCommadSequencesType = [];
    public List<List<int>> CommandInputsInputType = [];
    public List<bool> CommandsButtonsIsActive = [];
    public List<string> CommandInputRippleColor = [];
    public List<bool> CommandInputGradientColor = [];
    public List<float> CommandInputGradientAngle = [];
    public List<string> CommandInputsColorGradient1 = [];
    public List<string> CommandInputsColorGradient2 = [];
    public List<bool> CommandInputRippleGradientColor = [];
    public List<float> CommandInputRippleGradientAngle = [];
    public List<string> CommandInputsRippleColorGradient1 = [];
    public List<string> CommandInputsRippleColorGradient2 = [];
    public List<string> CommandInputsHapticName = [];

    // The names of the switches in display order, and the kind of each
    public List<string> SwitchOrder = [];
    /// <summary>
    /// Runs parallel to SwitchOrder, so the two must be reordered and shortened together.
    /// </summary>
    public List<string> SwitchOrderType = [];

    public string BackgroundColor = "9F9F9FFF";
    public bool GradientBackground;
    public string GradientBackground1 = "ffffff";
    public string GradientBackground2 = "ffffff";
    public float GradientBackgroundAngle;
    public bool HideText;
    public bool HideLabelText;
    public bool IsAuto;
    public int TextSize = 30;
    public int LabelAlignment = 7;
    public int SwitchAlignment = 1;
    public bool HideSwitchUI;
    public float SwitchDeadzoneTime;

    /// <summary>
    /// Each read builds a new group around the list fields as they are at that moment. A group that
    /// is kept does not notice when a field is later given another list, so read the property again
    /// after such a change.
    /// </summary>
    [XmlIgnore]
    public SwitchGroup SceneSwitches => new()
    {
        Kind = SwitchGroup.SceneKind,
        Names = Inputs,
        Color = InputsColor,
        TextColor = InputsTextColor,
        Icon = InputsIcon,
        TTSText = InputsTTSText,
        LabelText = InputsLabelText,
        IsActive = InputIsActive,
        RippleColor = InputsRippleColor,
        Gradient = InputGradientColor,
        GradientAngle = InputGradientAngle,
        GradientColor1 = InputsColorGradient1,
        GradientColor2 = InputsColorGradient2,
        RippleGradient = InputRippleGradientColor,
        RippleGradientAngle = InputRippleGradientAngle,
        RippleGradientColor1 = InputsRippleColorGradient1,
        RippleGradientColor2 = InputsRippleColorGradient2,
        HapticName = InputsHapticName,
    };

    [XmlIgnore]
    public SwitchGroup OverlaySwitches => new()
    {
        Kind = SwitchGroup.OverlayKind,
        Names = OverlayInputs,
        Color = OverlayInputsColor,
        TextColor = OverlayInputsTextColor,
        Icon = OverlayInputsIcon,
        TTSText = OverlayInputsTTSText,
        LabelText = OverlayInputsLabelText,
        IsActive = OverlayInputIsActive,
        RippleColor = OverlayInputsRippleColor,
        Gradient = OverlayInputGradientColor,
        GradientAngle = OverlayInputGradientAngle,
        GradientColor1 = OverlayInputsColorGradient1,
        GradientColor2 = OverlayInputsColorGradient2,
        RippleGradient = OverlayInputRippleGradientColor,
        RippleGradientAngle = OverlayInputRippleGradientAngle,
        RippleGradientColor1 = OverlayInputsRippleColorGradient1,
        RippleGradientColor2 = OverlayInputsRippleColorGradient2,
        HapticName = OverlayInputsHapticName,
    };

    /// <summary>
    /// The command text takes the role of the switch name here. The fields behind this group use
    /// two prefixes, CommandsButtons and CommandInput, so check each pairing when adding one.
    /// </summary>
    [XmlIgnore]
    public SwitchGroup CommandSwitches => new()
    {
        Kind = SwitchGroup.CommandKind,
        Names = CommandsButtonsCommad,
        Color = CommandsButtonsColor,
        TextColor = CommandsButtonsTextColor,
        Icon = CommandsButtonsIcon,
        TTSText = CommandsButtonsTTSText,
        LabelText = CommandsButtonsLabelText,
        IsActive = CommandsButtonsIsActive,
        RippleColor = CommandInputRippleColor,
        Gradient = CommandInputGradientColor,
        GradientAngle = CommandInputGradientAngle,
        GradientColor1 = CommandInputsColorGradient1,
        GradientColor2 = CommandInputsColorGradient2,
        RippleGradient = CommandInputRippleGradientColor,
        RippleGradientAngle = CommandInputRippleGradientAngle,
        RippleGradientColor1 = CommandInputsRippleColorGradient1,
        RippleGradientColor2 = CommandInputsRippleColorGradient2,
        HapticName = CommandInputsHapticName,
    };

    /// <summary>
    /// Builds three new groups on every read, in the fixed order steps, overlays, commands.
    /// </summary>
    [XmlIgnore]
    public IReadOnlyList<SwitchGroup> Groups => [SceneSwitches, OverlaySwitches, CommandSwitches];

    /// <summary>The lists that command buttons have beyond those of <see cref="CommandSwitches"/>.</summary>
    [XmlIgnore]
    public IEnumerable<IList> SequenceLists =>
    [
        CommandsButtonsRandom, CommandsButtonsCommadIsSequence, CommandsButtonsCommadSequencesIds,
        CommandsButtonsCommadSequencesIsDisabled, CommandsButtonsCommadAction, CommandsButtonsCommadSequencesType, CommandInputsInputType,
    ];

    /// <summary>The ids of the products that each command button's sequence plays, one list a button.</summary>
    public IEnumerable<List<int>> ProductsOfSequences()
    {
        string product = Enums.SwitchSequenceType.Product.StoredText();
        // Keeps an id when the type at the same button and step is the product text. With ids 4,
        // 7, 9 and only the first and last typed as products, the button yields 4 and 9. A missing
        // type counts as no product, so short type lists do no harm. A button without products
        // still yields an empty list, which keeps results in step with the buttons. The query is
        // lazy and reads the lists when it is enumerated.
        return CommandsButtonsCommadSequencesIds.Select((ids, button) => ids
            .Where((_, index) => CommandsButtonsCommadSequencesType.ElementAtOrDefault(button)?.ElementAtOrDefault(index) == product)
            .ToList());
    }

    /// <summary>Gives every parallel list the length of its key list, and a text in every place.</summary>
    public void FitLists()
    {
        // The groups are temporary, but they are given this record's own lists, so fitting them is
        // meant to reach the stored fields.
        foreach (var group in Groups)
            group.FitLists();
        SwitchOrderType.Fit(SwitchOrder.Count);

        int buttons = CommandsButtonsCommad.Count;
        CommandsButtonsRandom.Fit(buttons);
        CommandsButtonsCommadIsSequence.Fit(buttons);
        // The ids must come first, because their inner lengths are the measure for the four calls
        // that follow.
        FitSequences(CommandsButtonsCommadSequencesIds, 0);
        FitSequences(CommandsButtonsCommadSequencesIsDisabled, false);
        FitSequences(CommandsButtonsCommadAction, "");
        FitSequences(CommandsButtonsCommadSequencesType, "");
        FitSequences(CommandInputsInputType, 0);

        // Gathers references to the text lists, not copies, so the blanking below reaches the
        // fields. OfType passes over the flag and number lists of the groups. This has to follow
        // the fitting, which replaces missing inner lists and may add places that hold no text
        // yet.
        List<List<string>> texts =
        [
            .. Groups.SelectMany(group => group.Lists).OfType<List<string>>(),
            .. CommandsButtonsCommadAction, .. CommandsButtonsCommadSequencesType, SwitchOrder, SwitchOrderType,
        ];
        texts.ForEach(list => list.BlankNulls());
    }

    /// <summary>Drops the entries of the display order that name no switch.</summary>
    internal void PruneSwitchOrder()
    {
        // Names of all three kinds go into one set, so an entry stays if a switch of any kind
        // bears its name; SwitchOrderType is not consulted.
        var names = Groups.SelectMany(group => group.Names).ToHashSet();
        // Runs backwards so that a removal shifts only entries already checked. With A, B, C and
        // no switch B, C moves to index 1 after it has been passed.
        for (int index = SwitchOrder.Count - 1; index >= 0; index--)
        {
            if (names.Contains(SwitchOrder[index]))
                continue;
            // Both lists lose the same index, which keeps each remaining name beside its kind.
            // SwitchOrderType must be as long as SwitchOrder by now, or the second removal throws.
            SwitchOrder.RemoveAt(index);
            SwitchOrderType.RemoveAt(index);
        }
    }

    /// <summary>
    /// Fits a nested list in two stages: one inner list per button, then one entry per step. If a
    /// button has ids 4 and 7 but a single action, its actions gain one filler.
    /// </summary>
    private void FitSequences<T>(List<List<T>> sequences, T filler)
    {
        // The factory makes a separate empty list for each added button; a shared one would mix
        // their sequences.
        sequences.Fit(CommandsButtonsCommad.Count, () => []);
        // A null inner list is replaced before the id count is read. That matters when the ids
        // themselves are being fitted: the count is then taken from the new empty list, and the
        // list is measured against itself.
        for (int button = 0; button < sequences.Count; button++)
            (sequences[button] ??= []).Fit(CommandsButtonsCommadSequencesIds[button].Count, () => filler);
    }
}
