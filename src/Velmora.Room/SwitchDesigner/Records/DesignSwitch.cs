namespace Velmora.Room.SwitchDesigner;

/// <summary>One switch of a layout, whichever its kind: a view of its entry in each of the parallel lists.</summary>
public sealed class DesignSwitch
{
    private readonly ControllerSettings layout;
    private readonly SwitchGroup group;

    internal DesignSwitch(ControllerSettings layout, SwitchGroup group, string key) =>
        (this.layout, this.group, Key) = (layout, group, key);

    /// <summary>The trigger input that it plays, or the name of a command button. Unique only within its kind.</summary>
    public string Key { get; }

    public string Kind => group.Kind;

    public bool IsOverlay => Kind == SwitchGroup.OverlayKind;

    public bool IsCommand => Kind == SwitchGroup.CommandKind;

    public string Icon { get => group.Icon[At]; set => group.Icon[At] = value; }

    public string Label { get => group.LabelText[At]; set => group.LabelText[At] = value; }

    public string SpokenText { get => group.TTSText[At]; set => group.TTSText[At] = value; }

    public string HapticPattern { get => group.HapticName[At]; set => group.HapticName[At] = value; }

    /// <summary>A switch that is shown has a place in the display order; a newly shown one gets the last.</summary>
    public bool IsShown
    {
        get => group.IsActive[At];
        set
        {
            group.IsActive[At] = value;
            if (value && Place < 0)
            {
                layout.SwitchOrder.Add(Key);
                layout.SwitchOrderType.Add(Kind);
            }

            while (!value && Place is >= 0 and var place)
            {
                layout.SwitchOrder.RemoveAt(place);
                layout.SwitchOrderType.RemoveAt(place);
            }
        }
    }

    public SwitchColors Colors
    {
        get
        {
            int at = At;
            return new SwitchColors(
                group.TextColor[at],
                new(group.Color[at], group.Gradient[at], group.GradientColor1[at], group.GradientColor2[at], group.GradientAngle[at]),
                new(group.RippleColor[at], group.RippleGradient[at], group.RippleGradientColor1[at], group.RippleGradientColor2[at],
                    group.RippleGradientAngle[at]));
        }
        set
        {
            int at = At;
            group.TextColor[at] = value.Text;
            (group.Color[at], group.Gradient[at], group.GradientColor1[at], group.GradientColor2[at], group.GradientAngle[at]) = value.Face;
            (group.RippleColor[at], group.RippleGradient[at], group.RippleGradientColor1[at], group.RippleGradientColor2[at],
                group.RippleGradientAngle[at]) = value.Ripple;
        }
    }

    /// <summary>Null unless it is a command button.</summary>
    public CommandSequence? Sequence => IsCommand ? new CommandSequence(layout, At) : null;

    private int At => group.Names.IndexOf(Key);

    private int Place => layout.SwitchOrder.Zip(layout.SwitchOrderType).ToList().IndexOf((Key, Kind));

    public bool IsSameAs(DesignSwitch? other) => other?.layout == layout && (other.Kind, other.Key) == (Kind, Key);

    /// <summary>Trades places with the switch before (-1) or after it (1) in the display order, if there is one.</summary>
    public void Move(int direction)
    {
        int from = Place, to = from + direction;
        if (from < 0 || to < 0 || to >= layout.SwitchOrder.Count)
            return;

        foreach (var list in new[] { layout.SwitchOrder, layout.SwitchOrderType })
            (list[from], list[to]) = (list[to], list[from]);
    }

    /// <summary>Removes it from the layout. This view is of no use afterwards.</summary>
    public void Delete()
    {
        IsShown = false;
        int at = At;
        foreach (var list in group.Lists.Concat(IsCommand ? layout.SequenceLists : []))
            list.RemoveAt(at);
    }
}
