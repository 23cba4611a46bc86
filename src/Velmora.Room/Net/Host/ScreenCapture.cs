using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Net;

/// <summary>Saves what each busy display shows among the files of the loaded app.</summary>
public sealed class ScreenCapture : Singleton<ScreenCapture>
{
    /// <summary>A request during a capture is dropped.</summary>
    public void Take()
    {
        if (!IsRunning(nameof(Capture)))
            StartRoutine(nameof(Capture), Capture());
    }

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
        string folder = Path.Combine(InitializeScreens.AssetsPath(), "Screenshots");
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
    }
}
