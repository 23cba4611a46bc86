using Velmora.Room.MediaLibrary;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>
/// Picks the medium whose icon stands for a step, from what the room would show: elements on a monitor that it lacks, or
/// whose file is gone or cannot be read, are passed over.
/// </summary>
public static class StepPictures
{
    /// <summary>The first video or picture, or else the first mask; on one monitor, or on any that the room has.</summary>
    public static Medium? Of(IStep step, int? monitor = null) => Visual(step, monitor) ?? First(step, monitor, VideoMask, Mask);

    public static Medium? Visual(IStep step, int? monitor = null) => First(step, monitor, Video, Video360, Image);

    /// <summary>A mask has holes, so it is shown on the app's background.</summary>
    public static bool IsMask(Medium? medium) => medium?.Kind.Type is VideoMask or Mask;

    public static Medium? MediumOf(IElement element) =>
        MediaKind.OfElement(element.Type) is { } kind ? Medium.Find(kind, element.ElementName, element.IsLibrary()) : null;

    private static Medium? First(IStep step, int? monitor, params string[] types) => step.Elements
        .Where(element => types.Contains(element.Type)
            && (monitor is null ? element.MonitorId < InitializeScreens.DisplaysCount() : element.MonitorId == monitor))
        .Select(MediumOf)
        .FirstOrDefault(medium => medium is not null && MediaProblems.Existing?.Of(medium) is null);
}
