using System.Collections;

namespace Velmora.Model;

/// <summary>The lists of one kind of switch in a layout. They are the layout's own, so changing them changes it.</summary>
public sealed class SwitchGroup
{
    public const string SceneKind = "Scene";
    public const string OverlayKind = "Overlay";
    public const string CommandKind = "Command";

    /// <summary>The word for this kind in <see cref="ControllerSettings.SwitchOrderType"/>.</summary>
    public required string Kind { get; init; }

    /// <summary>The key list: the same index in every other list describes the same switch.</summary>
    public required List<string> Names { get; init; }
    public required List<string> Color { get; init; }
    public required List<string> TextColor { get; init; }
    public required List<string> Icon { get; init; }
    public required List<string> TTSText { get; init; }
    public required List<string> LabelText { get; init; }
    public required List<bool> IsActive { get; init; }
    public required List<string> RippleColor { get; init; }
    public required List<bool> Gradient { get; init; }
    public required List<float> GradientAngle { get; init; }
    public required List<string> GradientColor1 { get; init; }
    public required List<string> GradientColor2 { get; init; }
    public required List<bool> RippleGradient { get; init; }
    public required List<float> RippleGradientAngle { get; init; }
    public required List<string> RippleGradientColor1 { get; init; }
    public required List<string> RippleGradientColor2 { get; init; }
    public required List<string> HapticName { get; init; }

    /// <summary>Every list above, for removing one switch from all of them.</summary>
    public IEnumerable<IList> Lists =>
    [
        Names, Color, TextColor, Icon, TTSText, LabelText, IsActive, RippleColor, Gradient, GradientAngle, GradientColor1,
        GradientColor2, RippleGradient, RippleGradientAngle, RippleGradientColor1, RippleGradientColor2, HapticName,
    ];

    internal void FitLists()
    {
        Color.Fit(Names.Count);
        TextColor.Fit(Names.Count);
        Icon.Fit(Names.Count);
        TTSText.Fit(Names.Count);
        LabelText.Fit(Names.Count);
        IsActive.Fit(Names.Count);
        RippleColor.Fit(Names.Count);
        Gradient.Fit(Names.Count);
        GradientAngle.Fit(Names.Count);
        GradientColor1.Fit(Names.Count);
        GradientColor2.Fit(Names.Count);
        RippleGradient.Fit(Names.Count);
        RippleGradientAngle.Fit(Names.Count);
        RippleGradientColor1.Fit(Names.Count);
        RippleGradientColor2.Fit(Names.Count);
        HapticName.Fit(Names.Count);
    }
}
