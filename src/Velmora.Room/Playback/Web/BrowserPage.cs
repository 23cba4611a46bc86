/*
 * Opens one live page in the shared browser, sized for all its displays together, and gives each
 * display a view of its own slice. Whether it is ready or has failed is read from that live page.
 */
using Velmora.Engine.Web;
using Velmora.Room.Playback.Screens;

namespace Velmora.Room.Playback.Web;

/// <summary>A web page as wide as the displays it lies over, under a bar with its controls unless that is hidden.</summary>
public sealed class BrowserPage : WebContent
{
    private readonly bool withControls;

    public BrowserPage(Uri address, int displays, bool withControls, float volume = 1)
    {
        this.withControls = withControls;
        // With controls, two displays of 1920 by 1080 give a page of 3840 by 1020.
        var size = new SKSizeI(ScreenInfos.Size.Width * displays, ScreenInfos.Size.Height - (withControls ? BrowserBar.BarHeight : 0));
        Live = Add(new LivePage(TheBrowser.Instance.Browser.Open(address, size, volume)));
    }

    public LivePage Live { get; }

    public bool TakesArrows { get; init; } = true;

    public override bool IsReady => Live.HasPicture;

    public override string? Failure => Live.Page.Failure;

    public override Widget CreateView(Slice slice)
    {
        var view = new WebView(Live, slice.In(SKRect.Create(1, 1))) { Grow = 1 };
        if (!withControls)
            return view;

        // The leftmost display alone gets the buttons. The others get an empty strip of equal
        // height, so the slices of the page stay level.
        var bar = slice.Index == 0 ? new BrowserBar(Live.Page) : new Widget { Height = BrowserBar.BarHeight, Background = Theme.Card };
        return new Column { Gap = 0, Children = [bar, view] };
    }
}
