/*
 * Lays out two cards that take turns, the known rooms and a form for typing an address, beside a
 * camera panel for join codes. The constructor builds the widgets once; Show then fills them from
 * the list of rooms and picks the card to start with. The view joins nothing itself: its connect
 * and forget buttons post ids that end in the role, while Selected and ipField hold what the user
 * chose or typed. A callback on orientation trims texts, gaps and the logo for a phone held
 * upright.
 */
namespace Velmora.Room.Net;

/// <summary>The layout of the room list screen.</summary>
internal sealed class RoomSearchingView : Column
{
    private readonly ToggleGroup group = new();
    private readonly PageWindow<KnownRoom> roomHolder;
    private readonly Label lockedTo = new() { Grow = 1, MaxLines = 2 };
    private readonly Label lost = new() { Grow = 1, MaxLines = 3, Wrap = true };
    private readonly Widget lossNote;
    private readonly Widget lockNote;
    private readonly Widget roomsWindow;
    private readonly Widget connectWindow;
    private readonly Button backButton;
    private readonly Button log;
    private readonly Button quit;
    private readonly Row roomButtons;
    private readonly Row header;
    private readonly PictureBox logo;

    /// <param name="role">The ending of the ids that its buttons post.</param>
    public RoomSearchingView(string role)
    {
        // RoomRow is handed over as the maker of the tiles. A page holds three tiles by gaze and
        // four otherwise, so seven rooms take three pages or two.
        roomHolder = new PageWindow<KnownRoom>(RoomRow, columns: 1, lines: ClientLook.ByGaze ? 3 : 4) { TileAtLeast = new(200, 56) };
        roomHolder.Pager.PreviousPageBut.Large();
        roomHolder.Pager.NextPageBut.Large();
        // Submitting the field posts the same id as the Connect button below it, so both ways end
        // in the same handler.
        ipField.OnSubmit = _ => MainUIManager.Post("ConnectAtIp" + role);
        // The button row is stored in its field from inside the initializer, because the
        // orientation callback at the end of the constructor changes it.
        roomsWindow = new Card
        {
            Grow = 3,
            Children =
            [
                Label.Heading("Your rooms"),
                roomHolder,
                roomButtons = new Row
                {
                    Children =
                    [
                        new Button("Add a room", "plus") { OnClick = () => ShowAddressPanel(true) }.Large(),
                        new ButtonSender("Forget", "trash-2", "ForgetRoom" + role).Large(),
                        ConnectButton("ConnectAtSelectedRoom" + role),
                    ],
                },
            ],
        };
        connectWindow = new Card
        {
            Grow = 3,
            Gap = 2 * Theme.Gap,
            Children =
            [
                Label.Heading("Type the room's address"),
                ipField,
                new Row
                {
                    Children =
                    [
                        backButton = new Button("Back", "arrow-left") { OnClick = () => ShowAddressPanel(false) }.Large(),
                        ConnectButton("ConnectAtIp" + role),
                    ],
                },
                Label.Hint("The room's computer shows it in its menu, under \"Join at\". Both must be on the same network."),
            ],
        };
        (Padding, Gap) = (3 * Theme.Gap, 2 * Theme.Gap);
        // The header's widgets and the two notes are assigned while the tree is built. They must
        // be set before the orientation callback or Show runs, since both use them without a null
        // test.
        Children =
        [
            header = new Row
            {
                Gap = 12,
                Children =
                [
                    logo = new PictureBox(Resources.Load("Logo")) { Width = 44, Height = 44 },
                    Label.Title("Join a room"),
                    new Spacer(),
                    log = new ButtonSender("Log", "scroll-text", "EnableSupport") { Style = ButtonStyle.Quiet, Tooltip = "Log" }.Large(),
                    quit = new ButtonSender("Quit", "log-out", "QuitApp") { Style = ButtonStyle.Quiet, Tooltip = "Quit" }.Large(),
                ],
            },
            lossNote = new Card
            {
                Horizontal = true,
                Children = [new Icon("unplug") { Tint = Theme.Warning }, lost],
            },
            lockNote = new Card
            {
                Horizontal = true,
                Children =
                [
                    new Icon("lock") { Tint = Theme.Warning },
                    lockedTo,
                    new ButtonSender("Unlock", "lock-open", "UnlockVelmoraRoom").Large(),
                ],
            },
            new TurningRow(
                roomsWindow,
                connectWindow,
                new CameraPanel("Or scan the join code", "Choose \"Show join code\" on the room's computer.") { Grow = 2 }),
        ];

        // A phone held upright has room for the words of neither the header's buttons nor three buttons side by side,
        // nor for the logo beside a whole title.
        Add(new OrientationWindowsToggle(upright =>
        {
            // Both conditions count: an upright tablet keeps the full header, and so does a phone
            // on its side.
            bool narrow = upright && OrientationWindowsToggle.IsPhone;
            (log.Text, quit.Text) = narrow ? ("", "") : ("Log", "Quit");
            roomButtons.Horizontal = !narrow;
            (header.Gap, logo.Visible) = (narrow ? Theme.Gap : 12, !narrow);
            // Depends on the kind of device alone, so turning a phone leaves its padding as it is.
            Padding = OrientationWindowsToggle.IsPhone ? 2 * Theme.Gap : 3 * Theme.Gap;
        }));
    }

    public TextField ipField { get; } = new("For example 192.168.1.20") { Caption = "Address", Height = ClientLook.Target, TextSize = 24 };

    /// <summary>
    /// Null while the list is empty. Otherwise it is the first room after Show, until a change of a
    /// tile made by RoomRow replaces it.
    /// </summary>
    public KnownRoom? Selected { get; private set; }

    /// <summary>Opens on the list with its first room selected, or on the address panel if the list is empty.</summary>
    public void Show(IReadOnlyList<KnownRoom> rooms, KnownRoom? locked)
    {
        // Set before the contents, because RoomRow compares each room with Selected while it
        // builds a tile. A tile built earlier would be marked by the previous selection.
        Selected = rooms.Count > 0 ? rooms[0] : null;
        // Back to the first page, where the tile of the newly selected first room is.
        roomHolder.curPage = 0;
        roomHolder.AllContents = rooms;
        // Without rooms there is no list to go back to, so the address panel opens without its
        // Back button.
        backButton.Visible = rooms.Count > 0;
        ShowAddressPanel(rooms.Count == 0);
        lockNote.Visible = locked is not null;
        (lossNote.Visible, lost.Text) = (ClientBoot.LastLoss is not null, ClientBoot.LastLoss ?? "");
        // Without a lock the name comes out empty, which is not seen because the note around this
        // label is then hidden.
        lockedTo.Text = $"This device is locked to {locked?.Name} and joins it as soon as it answers.";
    }

    /// <summary>
    /// Both cards get their Connect button here, so the two differ only in the id: one joins the
    /// selected room, the other the typed address.
    /// </summary>
    private static ButtonSender ConnectButton(string id) =>
        new ButtonSender("Connect", "log-in", id) { Style = ButtonStyle.Primary, Grow = 1 }.Large();

    /// <summary>
    /// One flag sets both cards, so exactly one is visible after each call: true shows the address
    /// form, false the list.
    /// </summary>
    private void ShowAddressPanel(bool show) => (connectWindow.Visible, roomsWindow.Visible) = (show, !show);

    /// <summary>
    /// The tile takes its state from Selected once, when it is made. Later changes go the other
    /// way, from the tile to Selected.
    /// </summary>
    private Toggle RoomRow(KnownRoom room) => new()
    {
        Style = ButtonStyle.Tile,
        Group = group,
        IsOn = room == Selected,
        OnChanged = _ => Selected = room,
        Padding = new Insets(3 * Theme.Gap, 0),
        Children =
        [
            new Row
            {
                Children = [new Label(room.Name) { Size = 24, Bold = true, Grow = 1 }, new Label(room.Address) { Color = Theme.Muted }],
            },
        ],
    };
}
