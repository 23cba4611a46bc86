namespace Velmora.Room.Playback.Painting;

/// <summary>What the next stroke is made with. All displays share it.</summary>
/// <param name="Colour">Transparent for the eraser.</param>
public sealed record Brush(SKColor Colour, float Width)
{
    public static readonly IReadOnlyList<(string Name, SKColor Colour)> Colours =
    [
        ("Yellow", new(0xFF, 0xD6, 0x0A)), ("Orange", new(0xFF, 0x8C, 0x1A)), ("Red", new(0xF0, 0x2D, 0x3A)),
        ("Purple", new(0xB0, 0x5C, 0xFF)), ("Blue", new(0x2E, 0x86, 0xFF)), ("Green", new(0x2E, 0xCC, 0x71)),
        ("White", SKColors.White), ("Black", SKColors.Black),
    ];

    public static readonly IReadOnlyList<(string Name, float Width)> Widths = [("Thin", 10), ("Medium", 28), ("Thick", 72)];

    public static Brush Default => new(Colours[0].Colour, Widths[1].Width);

    public bool IsEraser => Colour.Alpha == 0;
}
