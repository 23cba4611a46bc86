/*
 * Makes damaged variants of valid input, with each random choice drawn from the caller's Random,
 * so that the same seed repeats the same damage. OfBytes works on raw bytes with no regard to
 * format. OfXml swaps whole leaf elements, which Leaf finds, for text from Texts or from values
 * that suit the old one. Both work on a copy and leave the caller's array as it was.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Velmora.Stress;

/// <summary>Ways to spoil good input.</summary>
internal static partial class Mutations
{
    /// <summary>The name of what a hostile path would create.</summary>
    public const string Intruder = "intruder";

    public static readonly string[] Texts =
    [
        "", " ", "0", "1", "-1", "2", "7", "0.5", "1,5", "99999", "2147483647", "-2147483648", "1e38", "NaN", "INF", "Infinity",
        "true", "false", "Sea", "sample", "Space", "..", "../../" + Intruder, "../../../" + Intruder, "../../../../" + Intruder,
        Path.Combine(Path.GetTempPath(), Intruder), "CON", "-i", "a.xml", "{0}", "海 🐟 مرحبا", new('W', 300),
    ];

    public static byte[] OfBytes(byte[] good, Random dice)
    {
        List<byte> bytes = [.. good];
        for (int left = dice.Next(1, 4); left > 0 && bytes.Count > 1; left--)
        {
            // Half of the damage goes to the head, where the sizes are.
            int at = dice.Next(dice.Next(2) == 0 ? Math.Min(bytes.Count, 200) : bytes.Count);
            // At least one byte, at most 16, and never past the end: with 100 bytes and at = 95,
            // the length is 1 to 5.
            int length = dice.Next(1, Math.Min(bytes.Count - at, 16) + 1);
            switch (dice.Next(8))
            {
                // With at = 0 this empties the list, and the loop's count check then ends the
                // damage before a range is taken from nothing.
                case 0: bytes.RemoveRange(at, bytes.Count - at); break;
                case 1: bytes.RemoveRange(at, length); break;
                case 2: bytes.InsertRange(at, bytes.GetRange(at, length)); break;
                case 3: bytes[at] = 0xFF; break;
                case 4: bytes[at] = (byte)dice.Next(256); break;
                default: bytes[at] ^= (byte)(1 << dice.Next(8)); break;
            }
        }

        return [.. bytes];
    }

    /// <summary>Keeps the XML well-formed, so that the damage gets past the parser: values change, go or double.</summary>
    public static byte[] OfXml(byte[] good, Random dice)
    {
        string xml = Encoding.UTF8.GetString(good);
        // Searches anew in each pass, since the last replacement shifted the indices and may have
        // added or removed leaves.
        for (int left = dice.Next(1, 6); left > 0 && Leaf().Matches(xml) is { Count: > 0 } leaves; left--)
        {
            var leaf = leaves[dice.Next(leaves.Count)];
            string tag = leaf.Groups[1].Value;
            // Half of the passes use this list, so that many damaged values still have the right
            // type and reach the code behind the parsing.
            string[] fitting = leaf.Groups[2].Value switch
            {
                "true" or "false" => ["true", "false"],
                string value when Numbers.ParseInt(value) is not null => ["0", "-1", "-7", "5", "99999", "2147483647", "-2147483648"],
                _ => Texts,
            };
            string spoilt = dice.Next(8) switch
            {
                0 => "",
                1 => leaf.Value + leaf.Value,
                2 => $"<{tag} xmlns:n=\"http://www.w3.org/2001/XMLSchema-instance\" n:nil=\"true\" />",
                3 => $"<{tag}>{Texts[dice.Next(Texts.Length)]}</{tag}>",
                _ => $"<{tag}>{fitting[dice.Next(fitting.Length)]}</{tag}>",
            };
            xml = xml[..leaf.Index] + spoilt + xml[(leaf.Index + leaf.Length)..];
        }

        return Encoding.UTF8.GetBytes(xml);
    }

    /// <summary>
    /// Group 1 is the tag and group 2 its text: &lt;Uid&gt;7&lt;/Uid&gt; gives "Uid" and "7", while
    /// &lt;Uid /&gt; leaves group 2 empty. Elements with attributes or child elements do not match.
    /// </summary>
    [GeneratedRegex(@"<(\w+)(?:>([^<]*)</\1>| />)")]
    private static partial Regex Leaf();
}
