/*
 * Turns a file's bytes into a damaged copy. Damage draws one of nine kinds of harm; the ones that
 * edit JSON find their place with the Number and Key patterns. Each choice comes from the caller's
 * Random, so the same bytes and the same seeded sequence give the same damage. Describe puts the
 * sizes and the start of the result on one line.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Lumiq.SaveHarness;

/// <summary>Damage as disks, sync clients, editors and cheaters leave it: torn, flipped, blanked, retyped.</summary>
internal static partial class Mutator
{
    private static readonly string[] Blanks = ["", "\n", "\uFEFF", "{}", "[]", "null", "  ", "\0\0\0\0"];
    /// <summary>
    /// Beyond a double (1e400), one step outside int at either end (-2147483649, 2147483648), of
    /// another type, or not valid JSON (NaN, 00).
    /// </summary>
    private static readonly string[] Numbers = ["1e400", "-1e400", "-5", "-2147483649", "2147483648", "NaN", "\"abc\"", "true", "{}", "0.5", "00"];

    public static byte[] Damage(byte[] original, Random random)
    {
        // Cases 1 and 3 write in place, so the clone keeps the caller's array whole.
        var bytes = (byte[])original.Clone();
        switch (random.Next(9))
        {
            case 0:
                // Torn: cut anywhere.
                return bytes[..random.Next(bytes.Length)];
            case 1:
                // One to three flips, each of one bit in a byte drawn afresh; empty input has no
                // byte to index and skips the loop.
                for (var n = random.Next(1, 4); n > 0 && bytes.Length > 0; n--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return bytes;
            case 2:
                return Encoding.UTF8.GetBytes(Blanks[random.Next(Blanks.Length)]);
            case 3:
                // A run of zeros, as a disk leaves after a power cut.
                var at = random.Next(bytes.Length);
                // At most 63 zeros, clipped at the end: from index 95 of 100 bytes, no more than 5
                // are cleared.
                Array.Clear(bytes, at, Math.Min(bytes.Length - at, random.Next(1, 64)));
                return bytes;
            case 4:
                return [.. Encoding.UTF8.GetPreamble(), .. bytes];
            case 5:
                return ReplaceNumber(bytes, random);
            case 6:
                // A key cut out of the JSON.
                var text = Encoding.UTF8.GetString(bytes);
                var keys = Key().Matches(text);
                if (keys.Count == 0)
                {
                    goto case 1;
                }

                var key = keys[random.Next(keys.Count)];
                return Encoding.UTF8.GetBytes(text.Remove(key.Index, key.Length).Replace(",,", ",", StringComparison.Ordinal).Replace("{,", "{", StringComparison.Ordinal));
            case 7:
                // Bytes put in the middle.
                var extra = new byte[random.Next(1, 16)];
                random.NextBytes(extra);
                var where = random.Next(bytes.Length + 1);
                return [.. bytes[..where], .. extra, .. bytes[where..]];
            default:
                // Two writers at once: the file twice.
                return [.. bytes, .. bytes];
        }
    }

    public static string Describe(byte[] original, byte[] damaged)
    {
        var text = Encoding.UTF8.GetString(damaged);
        return $"{original.Length}->{damaged.Length} bytes \"{(text.Length > 60 ? text[..60] + "…" : text)}\"";
    }

    private static byte[] ReplaceNumber(byte[] bytes, Random random)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var numbers = Number().Matches(text);
        if (numbers.Count == 0)
        {
            // With no number to swap, a stray closing brace still changes the file.
            return [.. bytes, (byte)'}'];
        }

        var number = numbers[random.Next(numbers.Count)];
        return Encoding.UTF8.GetBytes(text.Remove(number.Index, number.Length).Insert(number.Index, Numbers[random.Next(Numbers.Length)]));
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    /// <summary>
    /// Takes a key, its value and a following comma: in {"a":1,"b":2} the first match is "a":1, and
    /// cutting it leaves {"b":2}. An object that holds another object does not match as a value,
    /// but its inner keys can.
    /// </summary>
    [GeneratedRegex("\"[^\"]+\":(\\{[^{}]*\\}|[^,{}]+),?")]
    private static partial Regex Key();
}
