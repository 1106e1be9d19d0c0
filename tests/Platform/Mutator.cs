/*
 * Damages valid text or bytes at random to make inputs for fuzz tests. Text applies its edits one
 * after another to the same StringBuilder, so a later edit can hit an earlier one, while Bytes
 * works on a clone and leaves the caller's array alone. Both draw from one Random, so repeating a
 * run needs the same seed and the same order of calls.
 */
using System.Text;

namespace Skyrift.Platform.Tests;

/// <summary>Seeded mutations of valid inputs, for the fuzz tests of the readers: the same seed gives the same inputs.</summary>
internal sealed class Mutator(int seed)
{
    /// <summary>
    /// ReplaceNumber draws from the first 13 entries, "NaN" to "100000", so their place matters: a
    /// token added among them pushes the last one out of its reach.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "NaN", "\"NaN\"", "Infinity", "\"-Infinity\"", "1e39", "-1e39", "-1", "0", "1.5", "2147483647", "2147483648",
        "-2147483649", "100000", "1e308", "null", "true", "[]", "{}", "[[]]", "\"\"", "\"", ",", ":", "[", "]", "{", "}",
        "\\", "\\u0000", "\n", "|", ",,", "\"type\": \"DataLevelDesign\", ", "\"Wave\": null, ", "\"Number\": 99999, ",
        new string('[', 200), new string('9', 400),
    ];

    private readonly Random random = new(seed);

    /// <summary>One to three random edits of <paramref name="text"/>.</summary>
    public string Text(string text)
    {
        var b = new StringBuilder(text);
        int edits = 1 + random.Next(3);
        for (int i = 0; i < edits; i++)
        {
            int at = b.Length == 0 ? 0 : random.Next(b.Length);
            int span = b.Length == 0 ? 0 : Math.Min(b.Length - at, 1 + random.Next(24));
            switch (random.Next(6))
            {
                case 0: if (b.Length > 0) b[at] = (char)random.Next(32, 127); break;
                case 1: b.Remove(at, span); break;
                case 2: b.Insert(at, b.ToString(at, span)); break;
                case 3: b.Insert(at, Tokens[random.Next(Tokens.Length)]); break;
                case 4: ReplaceNumber(b); break;
                default: b.Length = at; break;
            }
        }
        return b.ToString();
    }

    /// <summary>Swaps one number of the text for an extreme one.</summary>
    private void ReplaceNumber(StringBuilder b)
    {
        // The start may fall inside a number: in 1250 from index 2, just the 50 is replaced. With
        // no digit from there on, end stays at start and the text is left alone.
        int start = random.Next(Math.Max(1, b.Length));
        while (start < b.Length && !char.IsAsciiDigit(b[start])) start++;
        int end = start;
        while (end < b.Length && (char.IsAsciiDigit(b[end]) || b[end] is '.' or 'e' or 'E' or '-' or '+')) end++;
        if (end > start) b.Remove(start, end - start).Insert(start, Tokens[random.Next(13)]);
    }

    /// <summary>A few flipped, zeroed or dropped bytes of <paramref name="bytes"/>.</summary>
    public byte[] Bytes(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        switch (random.Next(4))
        {
            case 0:
                int length = random.Next(copy.Length);
                return copy[..length];
            case 1:
                // Whole pages are counted, but at least one: 10000 bytes give page 0 or 1, and 100
                // bytes give page 0, of which the 100 present are cleared.
                int page = random.Next(Math.Max(1, copy.Length / 4096));
                Array.Clear(copy, page * 4096, Math.Min(4096, copy.Length - page * 4096));
                return copy;
            default:
                int flips = 1 + random.Next(8);
                for (int i = 0; i < flips; i++) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                return copy;
        }
    }
}
