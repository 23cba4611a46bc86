using System.Text;

namespace Velmora.Room.Core;

/// <summary>A text field that takes only certain characters, in either case.</summary>
public sealed class InputfieldChecker : InputfieldSender
{
    public InputfieldChecker(string id = "", params object[] payload)
        : base(id, payload)
    {
        Accepts = typed => ValidCharacters.Contains(Rune.ToLowerInvariant(typed).ToString(), StringComparison.Ordinal);
        AcceptsRule = "takes only the letters a to z, the digits 0 to 9 and blanks";
    }

    public string ValidCharacters { get; init; } = "abcdefghijklmnopqrstuvwxyz0123456789 ";
}
