namespace Velmora.Room.Mapping;

/// <summary>How the projectors stand: columns by rows.</summary>
public enum ScreenLayout
{
    L_1X1,
    L_2X1,
    L_3X1,
    L_4X1,
    L_5X1,
    L_6X1,
    L_7X1,
    L_8X1,
    L_2X2,
    L_2X3,
    L_3X2,
    L_2X4,
    L_4X2,
}
