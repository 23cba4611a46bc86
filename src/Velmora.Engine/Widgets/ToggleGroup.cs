namespace Velmora.Engine.Widgets;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup
{
    public Toggle? Selected { get => field is { IsDestroyed: false } ? field : null; private set; }

    /// <summary>Whether a click on the toggle that is on switches it off.</summary>
    public bool AllowsNone { get; init; }

    internal void Changed(Toggle toggle)
    {
        var previous = Selected;
        if (toggle.IsOn && toggle != previous)
        {
            Selected = toggle;
            previous?.IsOn = false;
        }
        else if (!toggle.IsOn && toggle == previous)
        {
            Selected = null;
        }
    }
}
