using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Net;

/// <summary>Saves what each busy display shows among the files of the loaded app.</summary>
public sealed class ScreenCapture : Singleton<ScreenCapture>
{
    /// <summary>A flood of requests must not keep the loading overlay over the displays: it shows for one second in this many.</summary>
    public const double LeastSeconds = 5;

    /// <summary>One capture at a time, and none soon after another.</summary>
    /// <exception cref="CommandRefusedException">A capture has just been taken, or the disk is nearly full.</exception>
    public void Take()
    {
        if (IsRunning(nameof(Capture)))
            throw new CommandRefusedException("The room has just taken a screenshot, so it did not take another one yet.");
        if (!DiskFloor.Allows(Folder, 0))
            throw new CommandRefusedException(DiskFloor.Sentence + ", so it took no screenshot.");

        StartRoutine(nameof(Capture), Capture());
    }

    private static string Folder => Path.Combine(InitializeScreens.AssetsPath(), "Screenshots");

    private static bool IsBusy(ScreenInfos screen) =>
        screen.VideoHolder.Player is { IsPlaying: true }
        || screen.ImageHolder.Picture is not null
        || screen.SentenceImagesHolders.Children.Count > 0;

    private static void Save(string folder, List<SKImage> pictures)
    {
        try
        {
            foreach (var picture in pictures)
                NumberedFile.Write(folder, "ScreenPic", ".jpg", PictureFiles.EncodeJpeg(picture));
        }
        finally
        {
            pictures.ForEach(picture => picture.Dispose());
        }
    }

    private static IEnumerable<Wait> Capture()
    {
        var leastTime = Wait.Seconds(LeastSeconds);
        string folder = Folder;
        List<SKImage> pictures = [.. ScreenInfos.All.Where(IsBusy).Select(screen => screen.Capture())];
        if (pictures.Count == 0)
            yield break;

        LoadingScreen.Instance.ChangeLoadingText("Taking ScreenShot");
        var saving = Task.Run(() => Save(folder, pictures));

        // Long enough not to be a flash, and never longer than this even if the disk hangs.
        yield return Wait.Seconds(1);
        LoadingScreen.Instance.DisableLoading();

        yield return Wait.For(saving);
        if (!saving.FailedToWrite("The screenshot was not saved."))
            saving.GetAwaiter().GetResult();
        yield return leastTime;
    }
}
