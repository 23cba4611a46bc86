namespace Velmora.Room.Core;

/// <summary>
/// A narrow field for a number of a rule. What the rule does not take is refused when the edit ends, with the rule, and
/// the text from before the edit comes back.
/// </summary>
public abstract class RuledField : TextField
{
    private string? assigned;

    protected RuledField(NumberRule rule) => (Rule, Width) = (rule, 96);

    public NumberRule Rule { get; }

    /// <summary>Whether the edit may end with this text.</summary>
    protected virtual bool Takes(string text) => Rule.Takes(text);

    /// <summary>
    /// Shows a value that the field's owner holds. One that comes while the user types, such as the echo of a number
    /// typed so far, waits for the edit to end: it must change neither what is typed nor what a refusal returns to.
    /// </summary>
    protected void Assign(string text)
    {
        if (IsFocused)
            assigned = text;
        else
            Text = text;
    }

    /// <summary>Runs once a refused edit has given the field back the text that it began with.</summary>
    protected virtual void Restored(string kept)
    {
    }

    protected override void OnFocusChanged()
    {
        base.OnFocusChanged();
        if (!IsFocused && assigned is { } latest)
            (assigned, Text) = (null, latest);
    }

    protected override void OnEditEnded()
    {
        if (Takes(Text))
        {
            base.OnEditEnded();
            return;
        }

        // What came in while typing answered the refused text.
        assigned = null;
        (string typed, string kept) = (Text, TextBefore);
        Text = kept;
        Restored(kept);
        Rule.Refuse(Caption, typed, kept);
    }
}
