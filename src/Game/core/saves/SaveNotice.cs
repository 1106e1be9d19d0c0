using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A small notice at the foot of the title while the player's progress cannot be saved (a read-only save, a folder
/// that cannot be written, a full disk): the first line says so, the lines under it give the cause. It follows the
/// store's <see cref="IPreferences.SaveProblem"/>, so it appears and goes as saving fails and recovers.
/// </summary>
public sealed class SaveNotice : Renderer
{
    /// <summary>The longest line of the cause, in characters, at the notice's text size on the 540-pixel screen.</summary>
    public const int LineChars = 58;

    private string? shownProblem;
    private string[] lines = [];

    /// <summary>The lines drawn now; empty while everything is saved.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Refresh();
            return lines;
        }
    }

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
    }

    public override void Draw(IDrawList draw)
    {
        Refresh();
        float y = 30f + 20f * lines.Length;
        for (int i = 0; i < lines.Length; i++, y -= 20f)
        {
            var color = i == 0 ? new Color(255, 196, 120) : new Color(220, 220, 230, 220);
            draw.Text(lines[i], new Vector2(Screen.Width / 2f, y), i == 0 ? 18f : 14f, color, TextAlign.Center);
        }
    }

    private void Refresh()
    {
        string? problem = Engine.Current?.Prefs.SaveProblem;
        if (ReferenceEquals(problem, shownProblem)) return;
        shownProblem = problem;
        lines = problem is null ? [] : Split(problem);
    }

    /// <summary>"why: cause" as a headline ("Progress cannot be saved this session") and the cause wrapped in short lines.</summary>
    internal static string[] Split(string problem)
    {
        int colon = problem.IndexOf(": ", StringComparison.Ordinal);
        string head = colon < 0 ? problem : problem[..colon];
        var result = new List<string> { char.ToUpperInvariant(head[0]) + head[1..] };
        if (colon < 0) return [.. result];
        var line = new System.Text.StringBuilder();
        foreach (var word in problem[(colon + 2)..].Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LineChars)
            {
                result.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) result.Add(line.ToString());
        return [.. result];
    }
}
