/*
 * Builds a card with a heading, a camera view stacked on a status text, and a hint. The panel
 * opens no camera: it registers with the shared QR reader, which hands it pictures and the number
 * of cameras while it is live.
 */
namespace Velmora.Room.Net;

/// <summary>Shows what the camera sees. While one is on the screen, QR codes are read.</summary>
public class CameraPanel : Card
{
    private readonly PictureBox view = new() { Fit = PictureFit.Cover, Radius = Theme.Radius };
    private readonly Label status = new() { Color = Theme.Muted, Wrap = true, TextX = Align.Center };
    private readonly Button switchCamera = new ButtonSender("", "switch-camera", "SwitchCamera") { Tooltip = "Other camera" }.Large();

    public CameraPanel(string title, string hint)
    {
        Children =
        [
            new Row { Children = [Label.Heading(title), new Spacer(), switchCamera] },
            new Stack
            {
                Grow = 1,
                Background = Theme.Page,
                Radius = Theme.Radius,
                Children =
                [
                    new Column { Justify = Align.Center, Padding = 2 * Theme.Gap, Children = [new Icon("scan-qr-code", 48) { Tint = Theme.Outline }, status] },
                    view,
                ],
            },
            Label.Hint(hint),
        ];
        Qr_ReaderJoinVelmoraRoom.Instance.Feed(this);
    }

    internal Picture? Picture { set => view.Picture = value; }

    internal int CameraCount
    {
        // No camera gives the text that says so, one gives the waiting text without the switch
        // button, and two or more show the button as well.
        set => (status.Text, switchCamera.Visible) = (value > 0 ? "Waiting for the camera" : "This device has no camera", value > 1);
    }
}
