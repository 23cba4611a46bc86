/*
 * Text is set at once, while pictures and sentences run as routines that load first and replace
 * what is shown afterwards. Both kinds of routine are restarted by name, and their clearing
 * methods stop them before emptying the displays. Targets turns a stored setting into the displays
 * meant, and the routines read the settings only after loading, so a change made meanwhile counts.
 */
using Velmora.Room.MediaLibrary;
using Velmora.Room.Playback.Players;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback;

/// <summary>
/// Shows what someone said or typed on a client as a text, a picture or a sentence of word boxes. What was shown before
/// stays until the new pictures are ready.
/// </summary>
public sealed class ReadInDisplay : Singleton<ReadInDisplay>
{
    private static AppSettings Settings => SceneUI.Instance.myAppSettings;

    public static void ShowReadInText(string text)
    {
        foreach (var label in Targets(Settings.TextReadInScreens, "text").Select(screen => screen.TextHolder))
        {
            const float Margin = TheText.Margin;
            // The spacing settings widen only the first two insets; the other two keep the plain
            // margin.
            label.Padding = new Insets(Margin + Settings.TextReadInSpacingX, Margin + Settings.TextReadInSpacingY, Margin, Margin);
            label.Size = Math.Clamp(Settings.TextReadInfontSize, 1, TheText.LargestSize);
            label.Font = InitializeScreens.RetFont(Settings.TextReadInFontName);
            (label.TextX, label.TextY) = ActionManager.RetAlignment(Settings.TextReadInAlignment);
            label.Color = ActionManager.ColorFromHex(Settings.TextReadInHexColor);
            label.Text = text;
        }
    }

    public static void ClearText()
    {
        foreach (var screen in ScreenInfos.All)
            screen.TextHolder.Text = "";
    }

    /// <param name="folder">A folder of the read-in pictures; empty for the main one.</param>
    public void ShowReadInImage(string imageName, string folder) =>
        RestartRoutine(nameof(ShowPicture), ShowPicture(ReadInImagesManager.Instance.GetImage(imageName, folder)));

    /// <inheritdoc cref="ShowReadInImage"/>
    public void ShowSentence(string command, string folder) => RestartRoutine(
        nameof(ShowWords), ShowWords(ReadInEntry.Split(command, name => ReadInImagesManager.Instance.GetImage(name, folder))));

    public void ClearImage()
    {
        // Stopped first, or a picture still loading would appear after the clearing. All displays
        // are emptied, since the setting may have named others when the picture was shown.
        StopRoutine(nameof(ShowPicture));
        foreach (var screen in ScreenInfos.All)
            screen.ReadInImage.Picture = null;
    }

    public void ClearSentence()
    {
        StopRoutine(nameof(ShowWords));
        RemoveWords();
    }

    /// <summary>The monitor, from 0, that the chooser of a read-in marks: the stored one, or the first if the room lacks it.</summary>
    public static int ChosenMonitor(string? setting, int monitors) =>
        Numbers.ParseInt(setting) is >= 0 and var monitor && monitor < monitors ? monitor : 0;

    /// <param name="setting">Holds the digit of each display that is meant. Naming only displays that the room lacks, it
    /// means the first.</param>
    private static List<ScreenInfos> Targets(string? setting, string kind)
    {
        // The setting is searched for each DisplayId as text, so "02" means the displays with the
        // ids 0 and 2. A null setting matches none.
        var meant = ScreenInfos.All
            .Where(screen => setting?.Contains(screen.DisplayId.ToText(), StringComparison.Ordinal) ?? false)
            .ToList();
        // Stays at the default character when the setting has no digit; the result is then an
        // empty list and nothing is shown, without a warning.
        char digit = setting?.FirstOrDefault(char.IsAsciiDigit) ?? default;
        if (meant.Count > 0 || digit == default || ScreenInfos.All.Count == 0)
            return meant;

        // Digits count from 0 and monitors in the message from 1, so '3' is reported as monitor 4.
        Log.Warning($"The read-in {kind} is meant for monitor {digit - '0' + 1}, which this room lacks; it shows on monitor 1.");
        return [ScreenInfos.All[0]];
    }

    private static void RemoveWords()
    {
        foreach (var screen in ScreenInfos.All)
            screen.SentenceImagesHolders.Children = [];
    }

    private static IEnumerable<Wait> ShowPicture(string? path)
    {
        // A null path stands for a name without a picture, for which the "NoImage" resource is
        // shown instead.
        var picture = path is null ? Resources.Load("NoImage") : GeneralCalls.ReturnImage(path);
        if (picture is FilePicture file)
            yield return file.Load();
        // Leaving here keeps the earlier picture on the displays.
        if (picture is null or FilePicture { Failed: true })
            yield break;

        bool fill = Settings.ImageReadInIsFullScreen;
        foreach (var box in Targets(Settings.ImageReadInScreens, "picture").Select(screen => screen.ReadInImage))
        {
            // Filling leaves width and height null, so that the alignment alone sets the box;
            // otherwise the box takes the picture's own size and is centred.
            box.AlignX = box.AlignY = fill ? Align.Fill : Align.Center;
            (box.Width, box.Height) = fill ? default((float?, float?)) : (picture.Size.Width, picture.Size.Height);
            box.Picture = picture;
        }
    }

    private static IEnumerable<Wait> ShowWords(List<ReadInEntry> entries)
    {
        var words = entries.ConvertAll(entry => (entry.Text, Picture: PictureOf(entry)));
        // ToList calls Load on all the pictures before the first wait. Without it each load would
        // be asked for only when the one before had finished.
        foreach (var loaded in words.Select(word => word.Picture).OfType<FilePicture>().Select(file => file.Load()).ToList())
            yield return loaded;

        // Clears every display, not just the targets, so that an earlier sentence does not linger
        // where the setting no longer points.
        RemoveWords();
        foreach (var screen in Targets(Settings.TextReadInSentenceScreens, "sentence"))
            screen.SentenceImagesHolders.Children = [new SentenceView(words, Settings)];
    }

    /// <summary>
    /// A null result leaves the word without a picture, which happens when the library has none and
    /// the default image is switched off.
    /// </summary>
    private static Picture? PictureOf(ReadInEntry entry)
    {
        if (entry.PicturePath is null)
            return Settings.TextReadInSentenceUseDefaultImage ? Resources.Load("DefaultReadInImage") : null;

        // The larger of the two sizes decides, so one side above the tile height is enough to ask
        // for the full picture instead of the tile.
        bool small = Math.Max(Settings.TextReadInSentenceImageSizeX, Settings.TextReadInSentenceImageSizeY) <= ImagesCache.TileSize.Height;
        return small ? GeneralCalls.ReturnTileImage(entry.PicturePath) : GeneralCalls.ReturnImage(entry.PicturePath);
    }
}
