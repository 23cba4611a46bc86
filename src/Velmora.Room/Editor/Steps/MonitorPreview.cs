using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>What a step shows on one monitor, as far as a still picture can tell.</summary>
/// <param name="Markers">The elements that have no picture to show, one of each type.</param>
/// <param name="Problem">Why a medium that the monitor holds will not show: its picture or video first.</param>
public sealed record MonitorPreview(Medium? Picture, Slice Slice, IReadOnlyList<IElement> Markers, string? Problem)
{
    public static MonitorPreview Of(IStep step, int monitor, int monitorCount)
    {
        var own = step.Elements.Where(element => element.MonitorId == monitor).ToList();
        var shown = own.Find(element => element.Type is Video or Image) ?? own.Find(element => element.Type is VideoMask or Mask);

        // A panorama fills every monitor, whichever one holds its element.
        var panorama = step.Matching(Video360).Take(1).ToList();
        var programs = monitor == 0 ? step.Matching(CoreApp) : [];
        var markers = own.Where(element => element.Type is Text or Pdf or Browser or Youtube).DistinctBy(element => element.Type);
        // As this room plays it: over no more monitors than it has.
        var slice = shown is null || panorama.Count > 0
            ? Slice.Whole
            : Slice.Of(shown, step, Math.Min(monitorCount, DerivedValues.StretchCount(step, shown)));

        // A file that is gone or cannot be read leaves the monitor as dark as it will be in the room, and says why.
        string? problem = shown is null ? null : ElementProblems.Of(step, shown, monitorCount);
        var picture = shown is null || problem is not null ? null : StepPictures.MediumOf(shown);
        // Another medium of this monitor that will not show, such as a document, is named as well.
        problem ??= own.Select(element => ElementProblems.Of(step, element, monitorCount))
            .FirstOrDefault(found => found is not null);
        return new MonitorPreview(picture, slice, [.. panorama, .. markers, .. programs], problem);
    }
}
