namespace Skyrift.Game;

/// <summary>One kind of experience box: its name, the experience one box gives and the gold charged per box used.</summary>
public class ExpBox
{
    public string Name = "";
    public float Exp;
    public int Gold;

    /// <summary>The name as the player reads it, its words apart: "PlasmaBox" shows as "Plasma Box".</summary>
    public string ShownName => SpacedWords(Name);

    /// <summary>Puts a space before each capital that follows a small letter or digit ("RadiantBead" → "Radiant Bead").</summary>
    public static string SpacedWords(string name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && char.IsUpper(c) && char.IsLetterOrDigit(name[i - 1]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(c);
        }
        return text.ToString();
    }
}
