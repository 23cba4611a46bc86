using Velmora.Room.Editor;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Panels;

/// <summary>Where tiles and panels do their work: a step or an overlay step, and the monitor for its visual elements.</summary>
public sealed record StepPlace(IStep Step, int Monitor = 0)
{
    /// <summary>Whether a monitor may hold more than one picture, video or document. Switching it off keeps the first.</summary>
    public bool SeveralVisuals
    {
        get => Step is Scene { MultipleVisuals: true };
        set
        {
            ((Scene)Step).MultipleVisuals = value;
            if (!value)
                KeepFirst(element => FillsScreen(element.Type) && element.MonitorId == Monitor);
        }
    }

    /// <summary>Whether the step may hold more than one sound or music track. Switching it off keeps the first.</summary>
    public bool SeveralSounds
    {
        get => Step is Scene { MultipleSounds: true };
        set
        {
            ((Scene)Step).MultipleSounds = value;
            if (!value)
                KeepFirst(element => element.Type is Sound or Spotify);
        }
    }

    /// <summary>Null while no step is selected.</summary>
    public static StepPlace? Of(StepSelection selection) => selection.Step is { } step ? new(step, selection.Monitor) : null;

    public static bool FillsScreen(string type) => type is Video or Video360 or Image or Pdf;

    /// <summary>The monitor on which elements of this type lie.</summary>
    public int MonitorOf(string type) => type switch
    {
        Video360 => 0,
        Video or VideoMask or Image or Mask or MaskOff or Pdf or Text or Browser or Youtube => Monitor,
        _ => IElement.OffScreen,
    };

    /// <summary>The elements of a visual type on their monitor, or all those of an off-screen type.</summary>
    public IEnumerable<IElement> ElementsOf(string type) =>
        Step.Matching(type, monitorId: MonitorOf(type) is var monitor and not IElement.OffScreen ? monitor : null);

    /// <summary>Its turn among the monitor's visuals or the step's sounds, from 1; 0 unless several are allowed.</summary>
    public int NumberOf(IElement element) =>
        Step.Elements
            .Where(other => FillsScreen(element.Type)
                ? SeveralVisuals && FillsScreen(other.Type) && other.MonitorId == element.MonitorId
                : SeveralSounds && other.Type is Sound or Spotify)
            .ToList()
            .IndexOf(element) + 1;

    private void KeepFirst(Func<IElement, bool> rivals)
    {
        var first = Step.Elements.FirstOrDefault(rivals);
        Step.RemoveElements(element => element != first && rivals(element));
    }
}
