namespace Velmora.Engine.Widgets;

/// <summary>Where something lies along one axis of the room it is given.</summary>
public enum Align
{
    Fill,
    Start,
    Center,
    End,
}

public static class Alignments
{
    /// <summary>The share of the spare room that goes before the content.</summary>
    public static float Share(this Align align) => align switch { Align.Center => 0.5f, Align.End => 1, _ => 0 };
}
