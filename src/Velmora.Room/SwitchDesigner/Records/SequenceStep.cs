using static Velmora.Model.Enums;

namespace Velmora.Room.SwitchDesigner;

/// <summary>One entry of a command button's sequence.</summary>
/// <param name="Type">The <see cref="StoredText"/> of what it plays.</param>
/// <param name="InputType">A <see cref="SwitchInputType"/>, or <see cref="Off"/>.</param>
public sealed record SequenceStep(int TargetId, string Type, string Action, int InputType, bool Disabled)
{
    public const int Off = -1;

    public static SequenceStep Blank { get; } = new(-1, "", "", Off, Disabled: true);

    public bool OnPress => InputType == (int)SwitchInputType.Click;

    public bool OnRelease => InputType is (int)SwitchInputType.Release or (int)SwitchInputType.Hold;

    public bool IsOn => OnPress || OnRelease;

    /// <summary>The same target at another moment; null turns the step off.</summary>
    public SequenceStep PlayedOn(SwitchInputType? moment) => this with { InputType = (int?)moment ?? Off, Disabled = moment is null };
}
