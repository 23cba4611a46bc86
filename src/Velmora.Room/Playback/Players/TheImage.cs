/*
 * Each picture or mask element runs its own routine, which waits for the delay, loads the pixels
 * and puts the picture on the display. Routines for one display can overlap, so each takes a
 * number from turns, and shownTurns holds the number last shown on each display. Once a picture is
 * up, TheVideo and TheBrowser are told to give way on that display.
 */
using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback.Screens;
using Velmora.Room.Playback.Web;

namespace Velmora.Room.Playback.Players;

/// <summary>Shows pictures, and lays masks over them and takes them away.</summary>
public sealed class TheImage : Singleton<TheImage>
{
    private readonly Dictionary<ScreenInfos, long> shownTurns = [];
    private long turns;

    /// <summary>The picture as the element's display needs it; null if there is none.</summary>
    public static FilePicture? PictureOf(ElementPlay play) =>
        play.Medium is { Kind.IsPicture: true } medium && ScreenInfos.Of(play) is { } screen
            ? ImagesCache.Instance.GeImage(medium.Path, play.Slice.Count > 1 ? ImagesCache.FullSize : screen.ContentPixels)
            : null;

    public void ImageValues(ElementPlay play)
    {
        if (ScreenInfos.Of(play) is { } screen)
            StartRoutine(nameof(DisplayCertainImageEnum), DisplayCertainImageEnum(play, screen, play.Delay));
    }

    public void StopRoutines() => StopRoutine(nameof(DisplayCertainImageEnum));

    /// <summary>For the full reset.</summary>
    public static void Clear(ScreenInfos screen)
    {
        screen.ImageHolder.Picture = null;
        screen.OverplayImages.Children = [];
    }

    private IEnumerable<Wait> DisplayCertainImageEnum(ElementPlay play, ScreenInfos screen, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        bool allMasks = play.Flag("ResetAllMasks");
        // A library element without its medium changes nothing, whereas a plain picture element
        // without one goes on with a null picture and so empties the display.
        if (!allMasks && play.IsLibrary && play.Medium is null)
            yield break;

        if (allMasks || play.Type == "MaskOff")
        {
            foreach (var mask in screen.OverplayImages.Children.Where(mask => allMasks || mask.Name == play.Name))
                mask.Destroy();
            yield break;
        }

        // A mask takes its place in the pile at once, whenever its pixels come.
        var picture = PictureOf(play);
        if (play.Type == MediaKind.Mask.Type)
            screen.OverplayImages.Add(new PictureBox(picture) { Name = play.Name });

        // Taken after the delay but before the load, so that pictures rank by when they fell due,
        // and a video that falls due during the load is not taken away.
        var (turn, frame) = (++turns, Time.Frame);
        using var loading = ScreenInfos.Loading(screen);
        if (picture is not null)
            yield return picture.Load();
        // If turns 4 and 5 load together and 5 is shown first, 4 ends here. A mask is already in
        // the pile, and a failed picture leaves the display as it was.
        if (play.Type == MediaKind.Mask.Type || picture is { Failed: true } || shownTurns.GetValueOrDefault(screen) > turn)
            yield break;

        shownTurns[screen] = turn;
        screen.ImageHolder.Show(picture, play.Slice);
        TheVideo.Instance.ResetVideos(screen, frame);
        TheBrowser.Instance.GiveWay(screen, frame);
    }
}
