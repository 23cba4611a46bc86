using Velmora.Model;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>How the step editor treats each type of element.</summary>
internal static class ElementKinds
{
    /// <summary>Whether it is something to see, which clearing its monitor removes.</summary>
    public static bool IsVisual(this IElement element) =>
        element.Type is Video or Video360 or VideoMask or Image or Mask or Pdf or Text or Browser or Youtube;

    public static bool IsOnMonitor(this IElement element) => element.IsVisual() || element.Type is MaskOff;
}
