using Velmora.Room.Net;

namespace Velmora.Room.Clients;

/// <summary>The bar at the bottom of a switch application. A design can withhold each of its buttons, or lock them all.</summary>
public sealed class WindowBar : CanvasController
{
    public const float BarHeight = 88;

    private readonly List<Func<SwitchControllerSettings, bool>> offers = [];

    public WindowBar()
    {
        (Height, Padding, Background) = (BarHeight, Theme.Gap, Theme.Card);

        // A phone held upright has no room for six buttons in a line; they take two.
        Add(new OrientationWindowsToggle(upright =>
        {
            bool narrow = upright && OrientationWindowsToggle.IsPhone;
            Columns = narrow ? 3 : null;
            bool phone = OrientationWindowsToggle.IsPhone;
            (Height, Padding) = (narrow ? 128 : phone ? 64 : BarHeight, phone ? new Insets(Theme.Gap, 4) : Theme.Gap);
            foreach (var button in Buttons)
                (button.TextSize, button.TextMargin, button.TextLines) = phone ? (13, 2, 2) : (Theme.BodyText, 14, 1);
        }));
    }

    /// <summary>The layout on the screen. Without one, every window is offered.</summary>
    public SwitchControllerSettings? Layout
    {
        get;
        set
        {
            field = value;
            HideUI = value?.HideSettings ?? false;
        }
    }

    /// <summary>Locks the bar, until the next layout says otherwise.</summary>
    public bool HideUI
    {
        get;
        set
        {
            field = value;
            foreach (var (button, offered) in Buttons.Zip(offers))
                button.Enabled = !value && (Layout is null || (!Layout.HideAllSettings && offered(Layout)));
        }
    }

    public bool OffersSelected => Buttons[SelectedIndex].Enabled;

    public void AddWindow(string title, string icon, Widget window, Func<SwitchControllerSettings, bool> offered)
    {
        var button = AddTab(new Tab(title, icon, window));
        (button.IconAbove, button.Grow, button.AlignY) = (true, 1, Align.Fill);
        offers.Add(offered);
    }
}
