using Velmora.Room.Panels;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.MediaLibrary.Tiles;

/// <summary>The element that a tile stands for, with the rules on what may share a step with it. Nothing here saves.</summary>
public sealed record ElementChoice(string Type, string Name, bool IsLibrary = false)
{
    /// <summary>Takes a playing video mask off its display.</summary>
    public static readonly ElementChoice NoVideoMask = new(VideoMask, "Disable Video Mask");

    /// <summary>For a jump, the value that says where it leads.</summary>
    public (string Key, string Value)? Target { get; init; }

    public bool Is(IElement element) =>
        (element.Type, element.ElementName, element.IsLibrary()) == (Type, Name, IsLibrary)
        && (Target is not var (key, value) || element.RetData(key, "") == value);

    public bool IsIn(StepPlace place) => ElementIn(place) is not null;

    public IElement? ElementIn(StepPlace place) => place.ElementsOf(Type).FirstOrDefault(Is);

    /// <summary>What the user must agree to before <see cref="PutInto"/>; null if other monitors lose nothing.</summary>
    public Notice? WarningFor(IStep step)
    {
        if (Type == Video360)
        {
            return step.Elements.Any(element => element.Type is Video or Image or Pdf or VideoMask)
                ? new Notice("Video 360 Warning", "Adding a 360 video will remove the media you have assigned to other monitor(s)")
                : null;
        }

        if (!ExcludesPanorama || !step.Matching(Video360).Any())
            return null;

        string what = Type == VideoMask ? Mask : Type;
        return new Notice(
            what + " Warning",
            $"Adding this {what.ToLowerInvariant()} will remove the 360 media you have assigned to other monitor(s)");
    }

    public IElement PutInto(StepPlace place)
    {
        var step = place.Step;
        int monitor = place.MonitorOf(Type);
        step.RemoveElements(element => Displaces(element, place));

        var placed = Replaces(place)
            ? step.ReplaceElement(Type, Name, monitor, IsLibrary)
            : step.AddElement(Type, Name, monitor, IsLibrary);
        if (Target is var (key, value))
            placed.AddElementData(key, value);
        if (Type == VideoMask)
            placed.AddElementData("DisableMask", this == NoVideoMask ? "true" : "false");
        return placed;
    }

    public void TakeOutOf(StepPlace place)
    {
        if (Type == Video360 && !place.SeveralVisuals)
            place.Step.RemoveElements(element => element.Type is Video or Image or Pdf or VideoMask);
        place.Step.Remove(ElementIn(place));
    }

    private bool ExcludesPanorama => Type is Video or Image or Pdf or Mask or VideoMask && this != NoVideoMask;

    /// <summary>Whether it takes over an element of its type, with that one's values, and is not added beside it.</summary>
    private bool Replaces(StepPlace place) => Type switch
    {
        Video or Video360 or Image or Pdf => !place.SeveralVisuals,
        Sound or Spotify => !place.SeveralSounds,
        VideoMask or GoToScene or LoadApp => true,
        _ => false,
    };

    private bool Displaces(IElement other, StepPlace place)
    {
        bool sameMonitor = other.MonitorId == place.Monitor;
        return (Type, other.Type) switch
        {
            (_, Video360) => ExcludesPanorama,
            (Video360, Video or Image or Pdf or Mask or VideoMask) => true,
            (VideoMask, VideoMask) => sameMonitor,
            (Pdf, Pdf) => sameMonitor && ResetElement.Documents.Is(other),
            (Video or Image or Pdf, Video or Image or Pdf) => sameMonitor && other.Type != Type && !place.SeveralVisuals,
            (Sound, Sound) => ResetElement.Sounds.Is(other),
            (Sound, Spotify) or (Spotify, Sound) => !place.Step.IsOverlay && !place.SeveralSounds,
            _ => false,
        };
    }
}
