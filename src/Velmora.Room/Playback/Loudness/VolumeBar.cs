namespace Velmora.Room.Playback.Loudness;

/// <summary>The room's loudness: red below the app's limit, which a tick marks, and green from there on.</summary>
public sealed class VolumeBar : Widget, IUpdatable
{
    // In whole steps, so that the hiss of a quiet room does not redraw the window.
    private (int Level, int Limit, bool IsLoud) shown;

    public VolumeBar()
    {
        Width = 640;
        Height = 12;
        Radius = 6;
        Background = Theme.Button;
    }

    public override bool BlocksPointer => false;

    public void Update()
    {
        var meter = MicController.Instance;
        Repaint(ref shown, ((int)meter.MicLoudness, SceneUI.Instance.myAppSettings.LoudSoundLimit, meter.IsLoud));
    }

    protected override void Draw(SKCanvas canvas)
    {
        float filled = Math.Max(PlaceOf(shown.Level), Bounds.Left + Bounds.Height);
        canvas.FillBox(Bounds with { Right = filled }, shown.IsLoud ? Theme.Good : Theme.Danger, Radius);
        canvas.FillBox(SKRect.Create(PlaceOf(shown.Limit) - 1, Bounds.Top, 2, Bounds.Height), Theme.Text);
    }

    private float PlaceOf(int level) => float.Lerp(Bounds.Left, Bounds.Right, Math.Clamp(level / 100f, 0, 1));
}
