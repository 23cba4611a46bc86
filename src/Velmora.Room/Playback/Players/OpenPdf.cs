using Velmora.Engine.Documents;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Players;

/// <summary>A document at one of its pages. All its slices show the same picture, so they turn together.</summary>
/// <param name="area">The pixels of all the displays that it lies over.</param>
internal sealed class OpenPdf(PdfFile file, SKSizeI area, bool stretched, int startPage) : Component
{
    private SKImage? shown;

    /// <summary>Counted from 1.</summary>
    public int Page { get; private set; } = Math.Clamp(startPage, 1, file.PageCount);

    public IEnumerable<PdfViewer> Viewers =>
        ScreenInfos.All.Select(screen => screen.PDFViewerHolder).Where(viewer => viewer.Document == this);

    public Task<SKImage?> RenderAsync() =>
        file.RenderAsync(Page - 1, stretched ? area : SKRect.Create(area).AspectFit(file.SizeOf(Page - 1)).Size.ToSizeI());

    /// <summary>Takes the picture over.</summary>
    public void Show(SKImage page)
    {
        var picture = Picture.Of(page);
        foreach (var viewer in Viewers)
            viewer.Show(picture, viewer.Slice);
        shown?.Dispose();
        shown = page;
    }

    public void Turn(int pages)
    {
        Page = Math.Clamp(Page + pages, 1, file.PageCount);
        if (!IsRunning(nameof(ShowPage)))
            StartRoutine(nameof(ShowPage), ShowPage());
    }

    protected override void OnDestroy() => shown?.Dispose();

    private IEnumerable<Wait> ShowPage()
    {
        for (int rendered = 0; rendered != Page;)
        {
            rendered = Page;
            var rendering = RenderAsync();
            foreach (var wait in Wait.Taking(rendering))
                yield return wait;
            if (rendering.Outcome() is { } page)
                Show(page);
        }
    }
}
