/*
 * Puts back, forward and reload buttons, wired straight to the page's own methods, beside a label
 * with the page's address.
 */
using Velmora.Engine.Web;

namespace Velmora.Room.Playback.Web;

/// <summary>The controls of a web page, and where it is.</summary>
internal sealed class BrowserBar : Row, IUpdatable
{
    public const int BarHeight = 60;

    private readonly WebPage page;
    private readonly Label address;

    public BrowserBar(WebPage page)
    {
        this.page = page;
        Height = BarHeight;
        Background = Theme.Card;
        Padding = new Insets(2 * Theme.Gap, 0);
        Children =
        [
            new Button(icon: "arrow-left") { Tooltip = "Back", OnClick = page.GoBack },
            new Button(icon: "arrow-right") { Tooltip = "Forward", OnClick = page.GoForward },
            new Button(icon: "rotate-cw") { Tooltip = "Reload", OnClick = page.Reload },
            address = new Label(page.Address) { Color = Theme.Muted, Grow = 1, Padding = new Insets(Theme.Gap, 0) },
        ];
    }

    /// <summary>
    /// The address is read again on every update, so it also follows navigation that did not start
    /// at these buttons, such as a clicked link.
    /// </summary>
    public void Update() => address.Text = page.Address;
}
