namespace Velmora.Room.Mapping;

/// <summary>The blend bands of a display, in the order of their keys and stored flags.</summary>
public enum EDGE_WAY
{
    /// <summary>The band of the left projector of a pair: it lies along the right-hand border.</summary>
    LEFT,

    /// <summary>The band of the right projector of a pair: it lies along the left-hand border.</summary>
    RIGHT,
    UP,
    DOWN,
}
