namespace Velmora.Room.Mapping;

/// <summary>Which control points follow when the focus point is moved. The operator sees these names.</summary>
public enum MOVE_WAY
{
    SINGLE,
    FOUR_CONNER,
    BY_COL,
    BY_ROW,
    SINGLE_SMOOTH,
}
