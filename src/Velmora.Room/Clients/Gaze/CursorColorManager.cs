/*
 * Offers a fixed set of colours as tiles in one toggle group and writes the choice to
 * CursorSettings only on Apply. Opening selects the tile of the current colour first. Mixing
 * leaves the palette and hands over to the colour picker through the bus.
 */
namespace Velmora.Room.Clients;

/// <summary>The palette of the pointer's colour.</summary>
internal sealed class CursorColorManager : Modal
{
    private static readonly (string Name, SKColor Color)[] Palette =
    [
        ("Green", SKColors.Lime), ("Yellow", SKColors.Yellow), ("Orange", SKColors.DarkOrange), ("Red", SKColors.Red),
        ("Pink", SKColors.Magenta), ("Purple", SKColors.BlueViolet), ("Blue", SKColors.DodgerBlue), ("Turquoise", SKColors.Cyan),
        ("White", SKColors.White), ("Black", SKColors.Black),
    ];

    private readonly List<Toggle> cursorColors;

    public CursorColorManager()
        : base("Pointer colour", width: 880)
    {
        var group = new ToggleGroup();
        // Tiles keep the order of Palette, because opening and applying use one index for both.
        cursorColors = [.. Palette.Select(entry => new PictureTile(entry.Name, null)
        {
            Group = group,
            Image = { Background = entry.Color },
            NameLabel = { TextX = Align.Center },
        })];
        HasCloseButton = false;
        Body = [new Grid { Columns = 5, CellHeight = 152, Children = cursorColors }];
        Buttons =
        [
            GazeControls.Button("Mix a colour", "palette", Mix),
            new Spacer(),
            GazeControls.Button("Cancel", "", Close),
            GazeControls.Button("Apply", "check", ApplyCursorColor),
        ];
    }

    public void OpenCursorColor()
    {
        // A mixed colour is not in the palette, so FindIndex gives -1 and Max turns it into 0, the
        // green tile.
        cursorColors[Math.Max(0, Array.FindIndex(Palette, entry => entry.Color == CursorSettings.Color))].IsOn = true;
        Open();
    }

    private void ApplyCursorColor()
    {
        CursorSettings.Color = Palette[cursorColors.FindIndex(toggle => toggle.IsOn)].Color;
        Close();
    }

    private void Mix()
    {
        Close();
        // CursorSettings answers this id by opening the picker, which sets the colour itself.
        MainUIManager.Post("AssignCursorColor");
    }
}
