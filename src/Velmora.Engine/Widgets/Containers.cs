namespace Velmora.Engine.Widgets;

/// <summary>Children on top of each other, the last in front.</summary>
public class Stack : Widget;

/// <summary>Children side by side, centred in height.</summary>
public class Row() : Flow(horizontal: true);

/// <summary>Children below each other, each as wide as the column.</summary>
public class Column() : Flow(horizontal: false);

/// <summary>Takes the spare room of a row or column.</summary>
public sealed class Spacer : Widget
{
    public Spacer() => Grow = 1;
}

/// <summary>A column on a rounded panel: the unit that screens are divided into.</summary>
public class Card : Column
{
    public Card()
    {
        Background = Theme.Card;
        Radius = Theme.CardRadius;
        Padding = 2 * Theme.Gap;
    }
}
