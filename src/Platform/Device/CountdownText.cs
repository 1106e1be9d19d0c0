namespace Skyrift.Platform;

/// <summary>
/// The "hh:mm:ss" text of a countdown (hours mod 24, each part two digits), formed in a reused buffer when the
/// whole second shown changes. <see cref="Chars"/> hands out the buffer itself (for <see cref="UIText.SetChars"/>),
/// so a countdown ticking every frame allocates nothing; <see cref="Text"/> makes a string only when asked.
/// </summary>
public sealed class CountdownText
{
    private readonly char[] buffer = new char[8];
    private int shown = -1;
    private string? text = "";

    /// <summary>The last text formed ("" before the first).</summary>
    public string Text => text ??= new string(buffer);

    /// <summary>The text of <paramref name="secondsLeft"/> as a string (see <see cref="Chars"/>).</summary>
    public string Format(float secondsLeft)
    {
        Chars(secondsLeft);
        return Text;
    }

    /// <summary>
    /// The characters of <paramref name="secondsLeft"/> (single-precision seconds, truncated; negatives show as 0),
    /// valid until the next call.
    /// </summary>
    public ReadOnlySpan<char> Chars(float secondsLeft)
    {
        int whole = secondsLeft > 0 && !float.IsNaN(secondsLeft) ? (int)MathF.Min(secondsLeft, int.MaxValue) : 0;
        if (whole == shown) return buffer;
        shown = whole;
        int seconds = whole % 60;
        int minutes = whole / 60 % 60;
        int hours = whole / 3600 % 24;
        Put(0, hours);
        buffer[2] = ':';
        Put(3, minutes);
        buffer[5] = ':';
        Put(6, seconds);
        text = null;
        return buffer;
    }

    private void Put(int at, int value)
    {
        buffer[at] = (char)('0' + value / 10);
        buffer[at + 1] = (char)('0' + value % 10);
    }
}
