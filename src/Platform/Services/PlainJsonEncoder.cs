using System.Globalization;
using System.Text.Encodings.Web;

namespace Skyrift.Platform;

/// <summary>
/// The escaping of <see cref="PlainJson"/> texts: a quote, a backslash and the control characters only (newline,
/// return and tab by their short forms, the others as a lower-case \u00xx); everything else, non-ASCII included,
/// is written as it is.
/// </summary>
internal sealed class PlainJsonEncoder : JavaScriptEncoder
{
    public static readonly PlainJsonEncoder Instance = new();

    private PlainJsonEncoder() { }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        var chars = new ReadOnlySpan<char>(text, textLength);
        for (int i = 0; i < chars.Length; i++)
        {
            if (WillEncode(chars[i])) return i;
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var output = new Span<char>(buffer, bufferLength);
        string escaped = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            < 0x20 => "\\u" + unicodeScalar.ToString("x4", CultureInfo.InvariantCulture),
            _ => char.ConvertFromUtf32(unicodeScalar),
        };
        numberOfCharactersWritten = 0;
        if (!escaped.AsSpan().TryCopyTo(output)) return false;
        numberOfCharactersWritten = escaped.Length;
        return true;
    }
}
