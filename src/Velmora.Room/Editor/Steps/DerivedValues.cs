using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>The values that the editor works out from a step's elements, and that the player then relies on.</summary>
internal static class DerivedValues
{
    public static void Complete(Scene step, int selectedMonitor, int monitorCount)
    {
        foreach (var element in step.Elements)
        {
            if (element.Type is Sound or Spotify or Product)
                element.MonitorId = IElement.OffScreen;
            if (StretchCount(step, element, monitorCount) is > 0 and int screens)
                element.AddElementData("StretchScreens", screens.ToText());
        }

        Stagger(step.Elements.Where(element =>
            element.Type is Video or Video360 or Image or Pdf && element.MonitorId == selectedMonitor && Exists(element)));
        Stagger(step.Elements.Where(element => element.Type is Spotify || (element.Type is Sound && Exists(element))));
    }

    /// <summary>Over how many monitors the element's medium lies; 0 unless it is stretched.</summary>
    public static int StretchCount(IStep step, IElement element, int monitorCount) => IsStretched(element, monitorCount)
        ? step.Matching(element.Type, element.ElementName)
            .Where(copy => IsStretched(copy, monitorCount)).DistinctBy(copy => copy.MonitorId).Count()
        : 0;

    private static bool IsStretched(IElement element, int monitorCount) =>
        element.Type is Video or Video360 or Image or Pdf or Browser or Youtube
        && element.MonitorId >= 0 && element.MonitorId < monitorCount
        && element.RetFlag("Stretch");

    private static bool Exists(IElement element) => StepPictures.MediumOf(element) is not null;

    /// <summary>Media that would start together follow each other a second apart, unless they have a delay already.</summary>
    private static void Stagger(IEnumerable<IElement> media)
    {
        foreach (var (index, element) in media.Index().Where(entry => !entry.Item.HasData("Delay")))
            element.AddElementData("Delay", index.ToText());
    }
}
