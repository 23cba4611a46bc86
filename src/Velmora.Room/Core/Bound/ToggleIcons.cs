namespace Velmora.Room.Core;

/// <summary>A toggle whose icon says whether it is on.</summary>
public sealed class ToggleIcons : Toggle
{
    public ToggleIcons(string iconOn, string iconOff, string text = "")
        : base(text, iconOff) => (IconOn, IconOff) = (iconOn, iconOff);

    public string IconOn { get; }

    public string IconOff { get; }

    protected override void OnStateShown() => Icon = IsOn ? IconOn : IconOff;
}
