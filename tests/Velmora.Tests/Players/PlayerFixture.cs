using Velmora.Room.Playback.Screens;

namespace Velmora.Tests.Players;

/// <summary>A room with three displays and an app with a yellow background, whose first step shows nothing.</summary>
public abstract class PlayerFixture : IDisposable
{
    protected static readonly SKColor Backdrop = SKColors.Yellow;

    protected PlayerFixture()
    {
        Sample = new SampleApp(Room.Home);
        Sample.Settings.BackgroundColor = "FFFF00";
        Sample.Settings.Check_From_Start = true;
        Sample.Step("", SampleApp.Says(""));
    }

    protected Driver Room { get; } = new(displays: 3);

    protected SampleApp Sample { get; }

    public void Dispose()
    {
        Room.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static ScreenInfos Screen(int monitor = 0) => ScreenInfos.All[monitor];

    protected void Play()
    {
        Room.Start(Sample.Save().Name);
        Room.WaitUntil(() => SceneUI.Instance.PlayingScene);
        See(Backdrop);
    }

    protected SKColor Middle(int display = 0) => Room.Pixel(960, 540, display);

    /// <summary>Waits until the displays, from the first on, have these colours in their middles.</summary>
    protected void See(params SKColor[] colours) => Room.WaitUntil(
        () => colours.Index().All(wanted => Middle(wanted.Index).IsNear(wanted.Item)),
        what: "the displays show " + string.Join(", ", colours));
}
