namespace Velmora.Room.Mapping;

/// <summary>The content of all displays, side by side in one texture. Only a display that has changed is drawn again.</summary>
internal sealed class WholePicture : IDisposable
{
    private static readonly SKSizeI Display = new(1920, 1080);

    private readonly SliceLayout layout;
    private readonly IReadOnlyList<Canvas> contents;
    private readonly SKSurface surface;
    private readonly HashSet<int> stale = [];
    private SKImage? image;

    public WholePicture(SliceLayout layout, IReadOnlyList<Canvas> contents)
    {
        this.layout = layout;
        this.contents = contents;
        surface = Gpu.CreateSurface(layout.Columns * Display.Width, layout.Rows * Display.Height);
        foreach (var (display, content) in contents.Index())
        {
            stale.Add(display);
            content.Invalidated += () =>
            {
                stale.Add(display);
                Changed?.Invoke(AreaOf(display));
            };
        }
    }

    /// <summary>Gives the pixels that are out of date.</summary>
    public event Action<SKRect>? Changed;

    /// <summary>The pixels that hold a display's own content.</summary>
    public SKRect AreaOf(int display) => SKRect.Create(
        display % layout.Columns * Display.Width, display / layout.Columns * Display.Height, Display.Width, Display.Height);

    /// <summary>The pixels that a display shows: with a blend count, they reach into its neighbours' content.</summary>
    public SKRect SliceOf(int display) =>
        SKMatrix.CreateScale(layout.Columns * Display.Width, layout.Rows * Display.Height).MapRect(layout.Slice(display));

    /// <summary>Valid until the next call.</summary>
    public SKImage Current()
    {
        if (image is not null && stale.Count == 0)
            return image;

        // Drawing under a snapshot that is still held would copy the whole texture.
        image?.Dispose();
        foreach (int display in stale.ToArray())
            Redraw(display);
        return image = surface.Snapshot();
    }

    public void Dispose()
    {
        image?.Dispose();
        surface.Dispose();
    }

    private void Redraw(int display)
    {
        var (content, area, canvas) = (contents[display], AreaOf(display), surface.Canvas);
        content.UpdateLayout();
        stale.Remove(display);
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(area);
        canvas.Translate(area.Location);
        canvas.Scale(area.Width / content.Reference.Width, area.Height / content.Reference.Height);
        content.RenderLayout(canvas);
    }
}
