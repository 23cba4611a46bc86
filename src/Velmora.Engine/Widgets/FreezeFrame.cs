namespace Velmora.Engine.Widgets;

/// <summary>Goes on showing how another widget on its canvas looked, while that one changes behind it.</summary>
public sealed class FreezeFrame : Widget
{
    private SKPicture? look;

    public bool IsFrozen => look is not null;

    protected override bool FillsBounds => IsFrozen;

    /// <summary>Records the drawing commands and no pixels, so it takes next to no time. The subject must be opaque.</summary>
    public void Freeze(Widget subject)
    {
        Thaw();
        Canvas?.UpdateLayout();
        using var recorder = new SKPictureRecorder();
        subject.Paint(recorder.BeginRecording(subject.Bounds));
        look = recorder.EndRecording();
    }

    public void Thaw()
    {
        look?.Dispose();
        look = null;
        Invalidate();
    }

    protected override void OnDestroy() => Thaw();

    protected override void Draw(SKCanvas canvas)
    {
        if (look is not null)
            canvas.DrawPicture(look);
    }
}
