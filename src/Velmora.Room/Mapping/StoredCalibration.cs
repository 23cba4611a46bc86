/*
 * Copies a grid's points, band flags, colour offsets and gamma to and from the stored settings,
 * one entry per value or point. SaveTo and LoadFrom build their keys with the same helpers, so a
 * change to a key's form or to the enum's numbers loses what was stored before. LoadFrom resets
 * the grid first and then overwrites what it finds.
 */
using System.Numerics;

namespace Velmora.Room.Mapping;

/// <summary>The calibration in the stored settings. A display's keys begin with "S" and its index.</summary>
public static class StoredCalibration
{
    public const string BlendCountKey = "blend_count";

    /// <summary>
    /// Three decimals: a half is written as 000.500, so positions keep a thousandth of the display.
    /// </summary>
    private const string Coordinate = "000.000";

    public static void SaveTo(this MP_ScreenGrid grid, StoredSettings settings)
    {
        foreach (var (column, row) in MP_ScreenGrid.Places)
        {
            var point = grid[column, row];
            settings.Set(PointKey(grid, column, row), $"{point.X.ToText(Coordinate)},{point.Y.ToText(Coordinate)}");
        }

        foreach (var band in Enum.GetValues<EDGE_WAY>())
            settings.Set(BandKey(grid, band), grid.OpenBands.Contains(band) ? "1" : "0");
        for (int channel = 0; channel < 3; channel++)
        {
            settings.Set(ShiftKey(grid, channel), grid.Shift[channel]);
            settings.Set(CompensationKey(grid, channel), grid.Compensation[channel]);
        }

        // With every band closed no gamma is written.
        if (grid.OpenBands.Count > 0)
            settings.Set(GammaKey(grid), grid.Gamma);
    }

    /// <summary>An entry that is missing or garbled leaves its default.</summary>
    public static void LoadFrom(this MP_ScreenGrid grid, StoredSettings settings)
    {
        // Must come first: it supplies the default points and closes all bands, so that each
        // ToggleBand below opens its band instead of closing it.
        grid.LoadDefault();
        foreach (var (column, row) in MP_ScreenGrid.Places)
        {
            // Matches just two parts that both parse; one bad coordinate leaves the whole point at
            // its default.
            if (Array.ConvertAll(settings.GetString(PointKey(grid, column, row)).Split(','), Numbers.ParseFloat) is [{ } x, { } y])
                grid[column, row] = new Vector2(x, y);
        }

        foreach (var band in Enum.GetValues<EDGE_WAY>().Where(band => settings.GetString(BandKey(grid, band)) == "1"))
            grid.ToggleBand(band);
        grid.Shift = Colour(ShiftKey);
        grid.Compensation = Colour(CompensationKey);
        // LoadDefault keeps the gamma, so the default is given here.
        grid.Gamma = settings.GetFloat(GammaKey(grid), MP_Edge.DefaultGamma);

        Vector3 Colour(Func<MP_ScreenGrid, int, string> key) =>
            new(settings.GetFloat(key(grid, 0)), settings.GetFloat(key(grid, 1)), settings.GetFloat(key(grid, 2)));
    }

    private static string PointKey(MP_ScreenGrid grid, int column, int row) => $"S{grid.ScreenId}P{column}_{row}";

    /// <summary>
    /// Uses the band's number: RIGHT on screen 0 is S0E1.
    /// </summary>
    private static string BandKey(MP_ScreenGrid grid, EDGE_WAY band) => $"S{grid.ScreenId}E{(int)band}";

    private static string ShiftKey(MP_ScreenGrid grid, int channel) => $"S{grid.ScreenId}_{"RGB"[channel]}";

    /// <summary>
    /// Green on screen 2 has S2_G for its shift and S2_G_C here.
    /// </summary>
    private static string CompensationKey(MP_ScreenGrid grid, int channel) => ShiftKey(grid, channel) + "_C";

    private static string GammaKey(MP_ScreenGrid grid) => $"S{grid.ScreenId}_Gamma";
}
