using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>The values that the editor works out from a step's elements, and that the player then relies on.</summary>
internal static class DerivedValues
{
    public static void Complete(Scene step, int selectedMonitor)
    {
        foreach (var element in step.Elements)
        {
            if (element.Type is Sound or Spotify or Product)
                element.MonitorId = IElement.OffScreen;
            if (StretchCount(step, element) is > 0 and int screens)
                element.AddElementData("StretchScreens", screens.ToText());
        }

        Stagger(step.Elements.Where(element =>
            element.Type is Video or Video360 or Image or Pdf && element.MonitorId == selectedMonitor && Exists(element)));
        Stagger(step.Elements.Where(element => element.Type is Spotify || (element.Type is Sound && Exists(element))));
    }

    /// <summary>
    /// Over how many monitors the element's medium lies; 0 unless it is stretched. Monitors that this room lacks count
    /// too: an app made for a larger room keeps its stretch when it is edited on a smaller one.
    /// </summary>
    public static int StretchCount(IStep step, IElement element) => IsStretched(element)
        ? step.Matching(element.Type, element.ElementName).Where(IsStretched).DistinctBy(copy => copy.MonitorId).Count()
        : 0;

    public static bool IsStretched(IElement element) =>
        element.Type is Video or Video360 or Image or Pdf or Browser or Youtube
        && element.MonitorId >= 0
        && element.RetFlag("Stretch");

    private static bool Exists(IElement element) => StepPictures.MediumOf(element) is not null;

    /// <summary>Media that would start together follow each other a second apart, unless they have a delay already.</summary>
    private static void Stagger(IEnumerable<IElement> media)
    {
        foreach (var (index, element) in media.Index().Where(entry => !entry.Item.HasData("Delay")))
            element.AddElementData("Delay", index.ToText());
    }
}
