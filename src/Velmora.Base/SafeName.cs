using System.Buffers;
using System.Text;
using System.Text.RegularExpressions;

namespace Velmora.Base;

/// <summary>Turns names from users, files and peers into paths that cannot leave their folder.</summary>
public static partial class SafeName
{
    /// <summary>Why a name was refused, in words for the user.</summary>
    public const string Rule =
        "A name cannot be empty or very long, be a device name such as CON or NUL, end in a dot or a blank, or contain any of "
        + "\\ / : * ? \" < > |";

    private const int MaxBytes = 240;

    private static readonly SearchValues<char> Forbidden = SearchValues.Create("\\/:*?\"<>|");

    /// <summary>Whether the name is a single path segment that Windows accepts too.</summary>
    public static bool IsValid(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && Encoding.UTF8.GetByteCount(name) <= MaxBytes
        && !name.AsSpan().ContainsAny(Forbidden)
        && !name.Any(char.IsControl)
        && name[^1] is not ('.' or ' ')
        && !DeviceName().IsMatch(name);

    /// <summary>The path of <paramref name="name"/> inside <paramref name="root"/>, or null if the name is not valid.</summary>
    public static string? Resolve(string root, string? name) => IsValid(name) ? Path.Combine(root, name!) : null;

    [GeneratedRegex(@"^(CON|PRN|AUX|NUL|COM[1-9]|LPT[1-9]) *(\.|$)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex DeviceName();
}
