using Velmora.Model;
using Velmora.Room.MediaLibrary;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>The values that the editor works out from a step's elements, and that the player then relies on.</summary>
internal static class DerivedValues
{
    private const string Delay = "Delay";
    private const string StretchScreens = "StretchScreens";

    /// <summary>Brings them up to date and says whether that changed the step.</summary>
    public static bool Complete(Scene step, int selectedMonitor, int monitorCount)
    {
        bool changed = TakeOffScreen(step);
        changed |= Stagger(step.Elements.Where(element =>
            element.Type is Video or Video360 or Image or Pdf && element.MonitorId == selectedMonitor && Exists(element)));
        changed |= Stagger(step.Elements.Where(element => element.Type is Spotify || (element.Type is Sound && Exists(element))));
        changed |= CountStretches(step, monitorCount);
        return changed;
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

    private static bool TakeOffScreen(Scene step)
    {
        var strays = step.Elements.FindAll(element =>
            element is { Type: Sound or Spotify or Product, MonitorId: not IElement.OffScreen });
        strays.ForEach(element => element.MonitorId = IElement.OffScreen);
        return strays.Count > 0;
    }

    /// <summary>Media that would start together follow each other a second apart, unless they have a delay already.</summary>
    private static bool Stagger(IEnumerable<IElement> media)
    {
        var undelayed = media.Index().Where(entry => !entry.Item.HasData(Delay)).ToList();
        undelayed.ForEach(entry => entry.Item.AddElementData(Delay, entry.Index.ToText()));
        return undelayed.Count > 0;
    }

    private static bool CountStretches(Scene step, int monitorCount)
    {
        bool changed = false;
        foreach (var element in step.Elements)
        {
            int screens = StretchCount(step, element, monitorCount);
            if (screens == 0 || screens == element.RetInt(StretchScreens))
                continue;
            element.AddElementData(StretchScreens, screens.ToText());
            changed = true;
        }

        return changed;
    }
}
