using Velmora.Room.Core.Programs;
using Velmora.Room.Devices;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback;

/// <summary>Hands each element of a step to the player of its type. Whatever goes wrong costs that element alone.</summary>
public static class ElementDispatch
{
    private const string StretchScreens = "StretchScreens";
    private const string WideVideo = "WideVideo";

    /// <summary>A player returns at once and does its waiting in a routine.</summary>
    private static readonly Dictionary<string, Action<ElementPlay>> Players = new()
    {
        // Shown
        [ElementTypes.Video] = play => TheVideo.Instance.VideoValues(play),
        [ElementTypes.Video360] = play => TheVideo.Instance.VideoValues(play),
        [ElementTypes.VideoMask] = play => TheVideo.Instance.VideoMaskValues(play),
        [ElementTypes.Image] = play => TheImage.Instance.ImageValues(play),
        [ElementTypes.Mask] = play => TheImage.Instance.ImageValues(play),
        [ElementTypes.MaskOff] = play => TheImage.Instance.ImageValues(play),
        [ElementTypes.Pdf] = play => ThePdf.Instance.PdfValues(play),
        [ElementTypes.Text] = play => TheText.Instance.TextValues(play),
        [ElementTypes.Browser] = play => TheBrowser.Instance.BrowserValues(play),
        [ElementTypes.Youtube] = play => TheBrowser.Instance.BrowserValues(play),

        // Heard
        [ElementTypes.Sound] = play => Sound.Instance.SoundValues(play),
        [ElementTypes.TTS] = play => TTS.Instance.TTSValues(play),
        [ElementTypes.Spotify] = play => SpotifySound.Instance.SpotifySoundValues(play),

        // Devices
        [ElementTypes.Product] = play => TheProduct.Instance.ProductItemValues(play),
        [ElementTypes.SensoryItem] = play => TheSensoryItem.Instance.SensoryItemValues(play),
        [ElementTypes.PhilipsHue] = play => TheHue.Instance.HUEValues(play),
        [ElementTypes.Rf] = play => TheRf.Instance.TheRfValues(play),

        // Leading elsewhere
        [ElementTypes.GoToScene] = play => DelayedJumps.Instance.PlaySceneDelay(play),
        [ElementTypes.LoadApp] = play => DelayedJumps.Instance.PlayAppDelay(play),
        [ElementTypes.CoreApp] = play => CoreManager.Instance.Play(play),
    };

    private static readonly HashSet<string> Stretchable =
    [
        ElementTypes.Video, ElementTypes.Video360, ElementTypes.Image, ElementTypes.Pdf, ElementTypes.Youtube, ElementTypes.Browser,
    ];

    public static void Play(IStep step)
    {
        // The lights and sockets have had their last word.
        if (ActionManager.Instance.IsExiting)
            return;

        foreach (var play in PlaysOf(step))
            Play(play);
    }

    public static void Play(ElementPlay play) => Log.Guard($"Playing {play.Type} \"{play.Name}\"", () => Hand(play));

    /// <summary>
    /// The elements as their players would get them, without those on a display that the room lacks. A wide video is
    /// kept wherever it lies, as it spans the displays that the room has.
    /// </summary>
    public static List<ElementPlay> PlaysOf(IStep step)
    {
        int displays = InitializeScreens.DisplaysCount();
        return
        [
            .. step.Elements.Where(element => element.MonitorId < displays || IsWide(element)).Select(element => new ElementPlay(element)
            {
                OverlayId = step.IsOverlay ? step.Uid : null,
                Slice = Stretchable.Contains(element.Type)
                    ? Slice.Of(element, step, Math.Min(displays, element.RetInt(StretchScreens, 1)))
                    : Slice.Whole,
            }),
        ];
    }

    /// <summary>A video that lies over all the displays, whichever monitor holds it.</summary>
    public static bool IsWide(IElement element) => element.Type == ElementTypes.Video && element.RetFlag(WideVideo);

    private static void Hand(ElementPlay play)
    {
        try
        {
            // The slice was cut without complaint, but a garbled count is as bad as any other number.
            if (play.Flag("Stretch"))
                play.Int(StretchScreens, 1);
            Players.GetValueOrDefault(play.Type)?.Invoke(play);
        }
        catch (FormatException garbled)
        {
            Log.Warning($"The {play.Type} element \"{play.Name}\" is skipped: {garbled.Message}.");
        }
    }
}
