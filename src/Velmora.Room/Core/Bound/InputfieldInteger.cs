namespace Velmora.Room.Core;

/// <summary>
/// A whole number within its limits, posted as a text at every change that is one. What the field cannot take is refused
/// when the edit ends, with the rule, and the number from before the edit comes back.
/// </summary>
public sealed class InputfieldInteger : RuledField
{
    public InputfieldInteger(int min, int max, string updateValueMethod = "", string unit = "")
        : base(new NumberRule(min, max, unit)) => UpdateValueMethod = updateValueMethod;

    public string UpdateValueMethod { get; }

    /// <summary>Null while the text is no number, such as a lone minus sign.</summary>
    public int? Value { get => Numbers.ParseInt(Text); set => Assign(value?.ToText() ?? ""); }

    /// <summary>The id that sets the text, from a text or else an integer, without a post.</summary>
    public string AssignValue
    {
        init => this.On(value, message => Assign(message.Text(0, message.CallValues.Integers is [int number, ..] ? number.ToText() : Text)));
    }

    protected override void OnEdited()
    {
        if (Text.Length == 0)
        {
            // The minimum in an emptied field is selected, so that the next digit replaces it.
            Show(Rule.Min.ToText());
            SelectAll();
        }

        if (!Rule.Takes(Text))
            return;

        base.OnEdited();
        new UICallValues(UpdateValueMethod).PostWith(Text);
    }

    protected override void Restored(string kept)
    {
        if (Rule.Takes(kept))
            new UICallValues(UpdateValueMethod).PostWith(kept);
    }
}
