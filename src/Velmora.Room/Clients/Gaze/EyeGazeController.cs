namespace Velmora.Room.Clients;

/// <summary>The gaze pointer: follows the gaze on every screen of the eye-gaze application and clicks what it dwells on.</summary>
public sealed class EyeGazeController : Singleton<EyeGazeController>, IUpdatable
{
    private const long PointerId = -2;
    private const float JitterPixels = 2;
    private const float PickSeconds = 0.1f;

    private readonly EyegazeUIScript screen;
    private readonly IGazeSource gaze;
    private readonly Dwell dwell = new();
    private readonly GazeCursor cursor = new();
    private readonly EyegazeableUI highlight = new();
    private SwitchScript? pressed;
    private SKPoint position;
    private SKPoint? clickedAt;

    public EyeGazeController(EyegazeUIScript screen, IGazeSource gaze)
    {
        (this.screen, this.gaze, Scanner) = (screen, gaze, new Scanner(screen));
        Add(new CursorSettings());
        Add(Application.CreateCanvas(CanvasOrder.OverRoom, new OnScreenKeyboard()));
        Add(Application.CreateCanvas(CanvasOrder.Pointer, highlight, cursor)).TakesPointer = false;
        var host = Host.Current;
        this.WhileLive(() => host.Pointers.WentDown += OnPointerDown, () => host.Pointers.WentDown -= OnPointerDown);
        this.WhileLive(() => host.CursorVisible = false, () => host.CursorVisible = true);
    }

    public Scanner Scanner { get; }

    public void Update()
    {
        // On the main screen Tab and Escape are the scan key and screen keys.
        Host.Current.Focus.UsesIdleKeys = !screen.IsShown;
        Scanner.ReadKeys();
        if (!InputMapper.Instance.LookingForInput && !Host.Current.Focus.IsTyping)
            screen.ReadKeys();

        // A blink freezes everything: the dwell goes on where it was when the gaze returns.
        var (isValid, point) = gaze.Read();
        cursor.Visible = isValid;
        if (!isValid)
            return;

        if (SKPoint.Distance(point, position) > JitterPixels)
            (position, clickedAt) = (point, null);
        Follow(TargetAt(position));
        cursor.MoveTowards(position);
        ShowProgress();
    }

    private static Control? TargetAt(SKPoint pixel) =>
        Host.Current.MainWindow.ControlAt(pixel) is { } control and not OnScreenKeyboard ? control : null;

    private void OnPointerDown(DisplayWindow window, SKPoint pixel) => dwell.Spend(TargetAt(pixel));

    private void Follow(Control? control)
    {
        if (control != pressed)
        {
            pressed?.ReleaseIt();
            pressed = null;
        }

        // What the pointer's own click brings up under the resting gaze, such as a dialog's button, waits for the gaze to move.
        if (clickedAt == position && control != dwell.Target)
            dwell.Spend(control);
        bool completes = dwell.Rest(control);
        if (control is SwitchScript item && CursorSettings.Mode == PointerMode.EyesAndSwitch)
        {
            // Only the arrival picks it, so that a resting gaze does not pull the scan back.
            if (dwell.TimePassed >= PickSeconds && dwell.TimePassed - Time.Delta < PickSeconds)
                Scanner.MakeCurrent(item);
        }
        else if (completes && control is SwitchScript dwelt)
        {
            (pressed = dwelt).ClickIt();
        }
        else if (completes)
        {
            clickedAt = position;
            Host.Current.Pointers.Down(PointerId, Host.Current.MainWindow, position);
            Host.Current.Pointers.Up(PointerId, position);
        }
    }

    private void ShowProgress()
    {
        var mode = CursorSettings.Mode;
        bool shrinks = mode == PointerMode.DwellLock || (mode == PointerMode.EyesAndSwitch && dwell.Target is not SwitchScript);
        cursor.Progress = mode != PointerMode.CursorDwell || dwell is { Target: null } or { IsSpent: true } ? 0
            : dwell.HasFired ? 1 : dwell.Progress;
        highlight.Area = shrinks && dwell is { Target: { } target and not Backdrop, HasFired: false, Progress: > 0 }
            ? EyegazeableUI.HighlightOf(target.Bounds, 1 - dwell.Progress)
            : SKRect.Empty;
    }
}
