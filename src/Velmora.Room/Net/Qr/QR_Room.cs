using Velmora.Engine.Input;

namespace Velmora.Room.Net;

/// <summary>Tells the room core's screens its address, and shows the join code over whatever is on the first display.</summary>
public sealed class QR_Room : Singleton<QR_Room>, IUpdatable
{
    private readonly PictureBox code = new() { Width = 2 * QrCode.Size, Height = 2 * QrCode.Size, AlignX = Align.Center };
    private readonly Modal window;
    private string? address;

    public QR_Room()
    {
        window = new Modal("Join this room")
        {
            Body =
            [
                code,
                new TextReciever("AssignIp") { Size = 40, Bold = true, TextX = Align.Center },
                Label.Hint("On the Controller or a Switch, point the camera at the code or type the address."),
            ],
        };
        Add(Application.CreateCanvas(CanvasOrder.OverRoom + 1, window));
        this.On("EnableRoomQR", _ => ToggleQR());

        // The tablet that has just joined starts an app, and nobody is at the computer to take the code away.
        var room = SceneUI.Instance;
        this.WhileLive(() => room.AppChanged += window.Close, () => room.AppChanged -= window.Close);
    }

    public void Update()
    {
        if (window.IsOpen && Host.Current.Keyboard.Take(Key.Escape))
            window.Close();
    }

    protected override void Start() => StartRoutine(nameof(AssignIp), AssignIp());

    private void ToggleQR() => window.Visible = !window.Visible;

    /// <summary>The network may come up, or change, long after the room has started.</summary>
    private IEnumerable<Wait> AssignIp()
    {
        while (true)
        {
            var finding = Task.Run(RoomAddress.Find);
            yield return Wait.For(finding);
            if (finding.Outcome() != address)
            {
                address = finding.Outcome();
                code.Picture = Picture.Of(QrCode.Encode(JoinCode.For(address)));
                MainUIManager.Post("AssignIp", address);
            }

            yield return Wait.Seconds(15);
        }
    }
}
