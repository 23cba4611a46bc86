using Velmora.Room.Devices;
using static Velmora.Model.ElementTypes;

namespace Velmora.Room.Editor;

/// <summary>How the step editor treats each type of element.</summary>
public static class ElementKinds
{
    /// <summary>Whether it is something to see, which clearing its monitor removes.</summary>
    public static bool IsVisual(this IElement element) =>
        element.Type is Video or Video360 or VideoMask or Image or Mask or Pdf or Text or Browser or Youtube;

    public static bool IsOnMonitor(this IElement element) => element.IsVisual() || element.Type is MaskOff;

    public static string Glyph(this IElement element) => element.Type switch
    {
        Video => "film",
        Video360 => "rotate-3d",
        Image => "image",
        VideoMask or Mask => "venetian-mask",
        MaskOff => "eye-off",
        Pdf => "file-text",
        Text => "type",
        Browser => "globe",
        Youtube => "monitor-play",
        Sound => "music",
        Spotify => "list-music",
        TTS => "speech",
        PhilipsHue or Product or SensoryItem => "lightbulb",
        Rf => "radio",
        GoToScene => "corner-down-right",
        LoadApp => "layout-grid",
        CoreApp => "gamepad-2",
        _ => "circle-question-mark",
    };

    /// <summary>What staff know the element by; null when the step or app that it leads to is gone.</summary>
    public static string? ReadableName(this IElement element)
    {
        var (app, apps) = (SceneUI.Instance.myApp, SceneUI.Instance.AllConfigs);
        return element.Type switch
        {
            GoToScene => app.AllScenes.Find(step => step.SceneUId == element.RetInt("SceneUID", -1))?.Name,
            LoadApp => apps.ConfigName.ElementAtOrDefault(apps.ConfigUID.IndexOf(element.RetInt("AppUID", -1))),
            // A lamp that the room does not know yet goes by the id that the element keeps.
            Product or SensoryItem or PhilipsHue => RoomDevices.EntryOf(element)?.Name ?? element.Type switch
            {
                Product => "Deleted product " + element.ElementName,
                SensoryItem => "Deleted sensory item " + element.ElementName,
                _ => element.ElementName,
            },
            _ => element.ElementName,
        };
    }
}
