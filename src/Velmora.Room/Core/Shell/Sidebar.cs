using Velmora.Room.Net;

namespace Velmora.Room.Core;

/// <summary>The menu at the left edge. It is either docked beside the screen or slides in over it.</summary>
public sealed class Sidebar : Stack, IUpdatable
{
    public const float PanelWidth = 300;

    /// <summary>Units a second: open or closed in a fifth of one.</summary>
    private const float Speed = PanelWidth / 0.2f;

    private readonly Backdrop backdrop = new(() => MainUIManager.Post("CloseSidebar")) { Visible = false };
    private readonly Column panel;
    private readonly TextReciever joinAt = new("AssignIp")
    {
        StartText = "Join at ",
        Size = Theme.SmallText,
        Color = Theme.Muted,
        Padding = new Insets(12, 0),
    };

    // Whatever holds the port would take the devices that come to join, so the address is not offered then.
    private readonly Label cannotJoin = new()
    {
        Size = Theme.SmallText,
        Color = Theme.Warning,
        Wrap = true,
        Padding = new Insets(12, 0),
        Visible = false,
    };

    /// <param name="menu">Under the room's name at the top.</param>
    /// <param name="modeButton">Leads to the other mode.</param>
    public Sidebar(Widget menu, Button modeButton)
    {
        modeButton.Style = ButtonStyle.Primary;
        panel = new Column
        {
            Width = PanelWidth,
            AlignX = Align.Start,
            Background = Theme.Card,
            Padding = 2 * Theme.Gap,
            Offset = new SKPoint(-PanelWidth, 0),
            Visible = false,
            Children =
            [
                new Row
                {
                    Height = 72,
                    Gap = 12,
                    Children =
                    [
                        new PictureBox(Resources.Load("Logo")) { Width = 36, Height = 36 },
                        new Label(Launch.RoomProduct) { Size = Theme.HeadingText, Bold = true },
                    ],
                },
                menu,
                new Spacer(),
                new TextReciever("AssignVLName") { Size = Theme.SmallText, Color = Theme.Muted, Padding = new Insets(12, 0) },
                joinAt,
                cannotJoin,
                new ButtonSender("Show join code", "qr-code", "EnableRoomQR"),
                modeButton,
                new ButtonSender("Exit", "power", "QuitVL") { Style = ButtonStyle.Quiet },
            ],
        };
        Children = [backdrop, panel];
    }

    /// <summary>Always there, without sliding.</summary>
    public bool IsDocked
    {
        get;
        set
        {
            field = value;
            MoveTo(value ? 0 : -PanelWidth);
        }
    }

    public bool IsOpen { get; set; }

    public void Update()
    {
        string? problem = RoomNetwork.Existing?.PortProblem;
        (joinAt.Visible, cannotJoin.Visible, cannotJoin.Text) = (problem is null, problem is not null, problem ?? "");
        MoveTo(panel.Offset.X + (IsOpen || IsDocked ? 1 : -1) * Speed * Time.Delta);
        backdrop.Visible = IsOpen && !IsDocked;
        backdrop.Background = Theme.Scrim.WithAlpha((byte)(Theme.Scrim.Alpha * (1 + panel.Offset.X / PanelWidth)));
    }

    private void MoveTo(float x)
    {
        panel.Offset = new SKPoint(Math.Clamp(x, -PanelWidth, 0), 0);
        panel.Visible = panel.Offset.X > -PanelWidth;
    }
}
