using System.Globalization;
using System.Numerics;

namespace Velmora.Room.Core;

/// <summary>A whole number that is kept within its limits, and posted as a text, at every change.</summary>
public sealed class InputfieldInteger : TextField
{
    public InputfieldInteger(int min, int max, string updateValueMethod = "")
    {
        Limit = (min, max);
        UpdateValueMethod = updateValueMethod;
        Width = 96;
        Accepts = typed => typed.Value is >= '0' and <= '9' || (typed.Value == '-' && min < 0);
    }

    public (int Min, int Max) Limit { get; }

    public string UpdateValueMethod { get; }

    /// <summary>Null while the text is no number, such as a lone minus sign.</summary>
    public int? Value { get => Numbers.ParseInt(Text); set => Text = value?.ToText() ?? ""; }

    /// <summary>The id that sets the text, from a text or else an integer, without clamping or a post.</summary>
    public string AssignValue
    {
        init => this.On(value, message => Text = message.Text(0, message.CallValues.Integers is [int number, ..] ? number.ToText() : Text));
    }

    protected override void OnEdited()
    {
        BigInteger number = Limit.Min;
        if (Text.Length > 0 && !BigInteger.TryParse(Text, CultureInfo.InvariantCulture, out number))
            return;

        if (Text.Length == 0 || number < Limit.Min || number > Limit.Max)
        {
            // The minimum in an emptied field is selected, so that the next digit replaces it.
            bool emptied = Text.Length == 0;
            Show((number > Limit.Max ? Limit.Max : Limit.Min).ToText());
            if (emptied)
                SelectAll();
        }

        base.OnEdited();
        new UICallValues(UpdateValueMethod).PostWith(Text);
    }
}
