using System.Numerics;
using static Velmora.Room.Mapping.MP_ScreenGrid;

namespace Velmora.Room.Mapping;

/// <summary>What the operator has chosen, and what the keys and the colour window do to the displays' grids.</summary>
public sealed class Calibration(SliceLayout layout, IReadOnlyList<MP_ScreenGrid> grids, StoredSettings settings)
{
    private const double MessageSeconds = 3;
    private const double ConfirmSeconds = 3;

    // Counted over all displays, so that stepping off the edge of one leads onto its neighbour.
    private (int Column, int Row) globalFocus = (COL / 2, ROW / 2);
    private int nextBlendCount = layout.BlendCount;
    private double confirmUntil = double.NegativeInfinity;
    private (string Text, double Until) message = ("", 0);

    /// <summary>The display that the operator picked; until then the keys act on the first.</summary>
    public int? Chosen { get; private set; }

    public MP_ScreenGrid Active => grids[Chosen ?? 0];

    public MOVE_WAY MoveWay { get; private set; }

    public bool ShowGrid { get; set; }

    public bool ShowHelp { get; set; }

    public bool ShowColorPanel { get; private set; }

    /// <summary>Empty again a few seconds after it was set.</summary>
    public string Message
    {
        get => Time.Now < message.Until ? message.Text : "";
        set => message = (value, Time.Now + MessageSeconds);
    }

    public void ToggleColorPanel()
    {
        ShowColorPanel = !ShowColorPanel;
        foreach (var grid in grids.Where(_ => !ShowColorPanel))
            grid.ShowsGammaCue = false;
    }

    public void NextScreen()
    {
        Chosen = ((Chosen ?? -1) + 1) % grids.Count;
        Message = $"Screen :{Chosen} is activated";
    }

    public void SetGamma(float gamma)
    {
        Active.Gamma = gamma;
        Active.ShowsGammaCue = true;
        Message = "now gamma is:" + Active.Gamma.ToText("0.###");
    }

    public void SetShift(Vector3 shift)
    {
        Active.Shift = shift;
        Message = $"RGB: {{ {shift.X.ToText("0.000")},{shift.Y.ToText("0.000")},{shift.Z.ToText("0.000")} }}";
    }

    public void ResetColors()
    {
        SetShift(Vector3.Zero);
        SetGamma(MP_Edge.DefaultGamma);
        Active.Compensation = Vector3.Zero;
    }

    public void NextMoveWay()
    {
        MoveWay = MoveWay == MOVE_WAY.SINGLE_SMOOTH ? MOVE_WAY.SINGLE : MoveWay + 1;
        foreach (var grid in grids.Where(_ => MoveWay == MOVE_WAY.FOUR_CONNER))
            grid.FocusCorner();
        Message = $"now move grid by:{MoveWay}";
    }

    public void StepFocus(int across, int up)
    {
        globalFocus = (
            Math.Clamp(globalFocus.Column + across, 0, layout.Columns * (COL + 1) - 1),
            Math.Clamp(globalFocus.Row + up, 0, layout.Rows * (ROW + 1) - 1));
        if (MoveWay == MOVE_WAY.FOUR_CONNER)
            Active.FocusCorner(across + up > 0 ? 1 : -1);
        else
            ApplyFocus();
    }

    /// <summary>Chooses a display and its point nearest to a pixel of its window.</summary>
    public void Pick(int display, SKPoint pixel, SKSize window)
    {
        var (column, row) = grids[display].Nearest(pixel, window);
        int rowFromBottom = layout.Rows - 1 - display / layout.Columns;
        globalFocus = (column + display % layout.Columns * (COL + 1), row + rowFromBottom * (ROW + 1));
        ApplyFocus();
    }

    /// <summary>Only stores it: the slices are cut once, at the start.</summary>
    public void NextBlendCount()
    {
        nextBlendCount = (nextBlendCount + 1) % (SliceLayout.MaxBlendCount + 1);
        settings.Set(StoredCalibration.BlendCountKey, nextBlendCount);
        Message = $"Set blend count to:{nextBlendCount}. please restart software to acitve it";
    }

    public void Save()
    {
        foreach (var grid in grids)
            grid.SaveTo(settings);
        Message = settings.Save() ? "Save OK." : "The calibration could not be saved.";
    }

    /// <summary>The first request only asks; one soon after it loads the defaults. Nothing is stored.</summary>
    public void RequestDefaults()
    {
        if (Time.Now >= confirmUntil)
        {
            confirmUntil = Time.Now + ConfirmSeconds;
            Message = "will load default postion.? (Press F8 again )";
            return;
        }

        foreach (var grid in grids)
            grid.LoadDefault();
        Message = "load default postion .";
    }

    private void ApplyFocus()
    {
        var (column, row) = (Math.DivRem(globalFocus.Column, COL + 1), Math.DivRem(globalFocus.Row, ROW + 1));
        Chosen = column.Quotient + layout.Columns * (layout.Rows - 1 - row.Quotient);
        Active.SetFocus(column.Remainder, row.Remainder);
    }
}
