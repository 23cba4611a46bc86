/*
 * Sets up the mapping for the screens in use and runs its calibration. The constructor makes one
 * grid per screen, loads it from the settings, and hands the same grid objects to the displays and
 * to the calibration, so an edit reaches the picture through the grid's Changed event. Each Update
 * reads keys, then the mouse, then refreshes the view and the guides, so they show that frame's
 * input.
 */
using Velmora.Engine.Input;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Mapping;

/// <summary>
/// Projection mapping: all displays are drawn into one picture, and each projector shows its slice of it, warped and
/// blended. The calibration takes input only while the room plays.
/// </summary>
public sealed class MP_MultiScreen : Singleton<MP_MultiScreen>, IUpdatable
{
    private static readonly SKColor[] TestColors = [SKColors.White, SKColors.Black, SKColors.Red, SKColors.Magenta, SKColors.Yellow];

    private readonly Calibration calibration;
    private readonly CalibrationKeys keys;
    private readonly CalibrationView view;
    private readonly WholePicture picture;
    private readonly List<MappedDisplay> displays;
    private int nextTestColor;
    private bool isPicking;

    /// <param name="screens">Those in use, side by side from the left.</param>
    public MP_MultiScreen(IReadOnlyList<ScreenInfos> screens)
    {
        var host = Host.Current;
        // The single-row layouts come first in the enum, so three screens give L_1X1 + 2, which is
        // L_3X1. The blend count is read only here, so a new one needs a new instance.
        var layout = SliceLayout.Of(ScreenLayout.L_1X1 + screens.Count - 1, host.Settings.GetInt(StoredCalibration.BlendCountKey));
        var grids = screens.Select((screen, place) => new MP_ScreenGrid(screen.DisplayId, layout.BlendCount)
        {
            Facing = Enum.GetValues<EDGE_WAY>().Where(band => layout.HasNeighbour(place, band)).ToHashSet(),
        }).ToList();
        grids.ForEach(grid => grid.LoadFrom(host.Settings));

        picture = new WholePicture(layout, screens);
        // A display's index in this list is also its place in the layout and its grid's index;
        // picking and IsChosen rely on that.
        displays = [.. screens.Select((screen, place) => Add(new MappedDisplay(screen, place, picture, grids[place])))];
        calibration = new Calibration(layout, grids, host.Settings);
        keys = new CalibrationKeys(calibration, host.Keyboard, ShowNextTestColor);
        view = new CalibrationView(calibration) { Visible = false };
        Add(Application.CreateCanvas(CanvasOrder.Interface, view));
    }

    public void Update()
    {
        view.Visible = SceneUI.Instance.PlayingScene;
        if (!view.Visible)
            return;

        // While the operator types into a control, letters must not act as calibration keys.
        if (!Host.Current.Focus.IsTyping)
            keys.Read();
        PickWithMouse(Host.Current.Mouse);
        view.Refresh();
        foreach (var (index, display) in displays.Index())
            (display.Guides.ShowsGrid, display.Guides.IsChosen) = (calibration.ShowGrid, calibration.Chosen == index);
    }

    protected override void OnDestroy() => picture.Dispose();

    /// <summary>A click that began on a control, such as a colour slider, picks nothing.</summary>
    private void PickWithMouse(Mouse mouse)
    {
        // The press decides whether this click may pick, and the flag keeps that answer until the
        // button comes up, wherever the pointer is by then.
        isPicking |= mouse.WentDown(MouseButton.Left) && mouse.Window?.WidgetAt(mouse.Position)?.Ancestor<ColorWindow>() is null;
        if (!mouse.WentUp(MouseButton.Left))
            return;

        // Gives -1 when the pointer's window belongs to none of the displays, and then nothing is
        // picked.
        int display = displays.FindIndex(display => display.Window == mouse.Window);
        if (isPicking && calibration.ShowGrid && display >= 0 && mouse.Window is { } window)
            calibration.Pick(display, mouse.Position, window.Size);
        isPicking = false;
    }

    private void ShowNextTestColor()
    {
        // Colours all screens, not just those in use. After the fifth colour the index wraps to
        // the first.
        foreach (var screen in ScreenInfos.All)
            screen.BackgroundColor = TestColors[nextTestColor];
        nextTestColor = (nextTestColor + 1) % TestColors.Length;
    }
}
