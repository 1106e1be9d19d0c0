using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A field that holds digits only: its buttons add a digit, take the last one off or empty it. The text is what the
/// panel reads; an empty field means "leave as it is".
/// </summary>
public class DigitField : Component
{
    public UIText? label;
    public int MaxDigits = 3;
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            if (label != null) label.Text = text.Length > 0 ? text : "-";
        }
    }

    public void AddDigit(int digit)
    {
        if (digit < 0 || digit > 9 || text.Length >= MaxDigits) return;
        Text = text + (char)('0' + digit);
    }

    public void Back()
    {
        if (text.Length > 0) Text = text[..^1];
    }

    public void Clear() => Text = "";
}
