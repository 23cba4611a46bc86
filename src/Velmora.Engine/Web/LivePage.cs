using Velmora.Engine.Graphics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Web;

/// <summary>Brings a page's pictures into the scene, for any number of <see cref="WebView"/>s. Destroying it closes the page.</summary>
public sealed class LivePage(WebPage page) : Component, IUpdatable
{
    private readonly Frames frames = new(page.Size);

    public WebPage Page => page;

    public Picture Picture => frames;

    public bool HasPicture => frames.Current is not null;

    /// <summary>When a pointer last went down on it, if one has.</summary>
    public double? PressedAt { get; internal set; }

    public void Update()
    {
        if (page.TakeFrame() is { } frame)
            frames.Show(frame);
    }

    protected override void OnDestroy()
    {
        page.Dispose();
        frames.Show(null);
    }

    private sealed class Frames(SKSize size) : Picture("Web page")
    {
        public SKImage? Current { get; private set; }

        public override SKSize Size => size;

        public override SKImage? ImageFor(SKSizeI pixels) => Current;

        public void Show(SKImage? frame)
        {
            Current?.Dispose();
            Current = frame;
            RaiseChanged();
        }
    }
}
