using Velmora.Room.MediaLibrary;

namespace Velmora.Room.Playback.Screens;

/// <summary>What lies behind everything on a display: the loaded app's colour, and its picture if it has one.</summary>
public sealed class AppBackground : PictureBox
{
    public AppBackground()
    {
        (Background, Fit) = (SKColors.Black, PictureFit.Stretch);
        this.On("BackgroundColorChanged", _ => RestartRoutine(nameof(Follow), Follow()));
    }

    public static SKColor Color => ActionManager.ColorFromHex(SceneUI.Instance.myAppSettings.BackgroundColor).WithAlpha(255);

    /// <summary>Null for none. "White" stands for none, so a library picture of that name is never meant.</summary>
    public static string? PicturePath => SceneUI.Instance.myAppSettings.BackgroundImage is not "White" and var name
        ? Medium.Find(MediaKind.Image, name, isLibrary: true)?.Path
        : null;

    private IEnumerable<Wait> Follow()
    {
        if (!SceneUI.Instance.HasApp)
            yield break;

        var (color, picture) = (Color, GeneralCalls.ReturnImage(PicturePath));
        if (picture is not null)
            yield return picture.Load();
        (Background, Picture) = (color, picture);
    }
}
