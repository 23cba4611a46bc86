namespace Velmora.Room.Core;

/// <summary>The first scene: names the role while slow first-time work is done on other threads.</summary>
public sealed class SplashScreenManager : Component
{
    public SplashScreenManager()
    {
        var launch = Application.Launch;
        string? title = launch.AppType switch
        {
            Enums.AppType.SwitchEyegaze => launch.ProductName + " with eye gaze",
            Enums.AppType.VelmoraRoom => null,
            _ => launch.ProductName,
        };
        Add(Application.CreateCanvas(CanvasOrder.Interface, new Column
        {
            Background = Theme.Page,
            Justify = Align.Center,
            Gap = 3 * Theme.Gap,
            Children = title is null ? [] :
            [
                new PictureBox(Resources.Load("Logo")) { Height = 160 },
                new Label(title) { Size = 40, Bold = true, TextX = Align.Center },
                new VersionText { TextX = Align.Center },
            ],
        }));
    }

    protected override void Start() => StartRoutine("LoadScene", LoadScene());

    private static IEnumerable<Wait> LoadScene()
    {
        Resources.WarmUp("Icons");
        if (Application.IsRoomCore)
            _ = Task.Run(RecordXml.WarmUp);

        yield return Wait.Seconds(1.5);
        Host.Current.Stage.Load(MainScene.Build);
    }
}
