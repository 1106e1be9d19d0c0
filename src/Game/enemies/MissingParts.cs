using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One warning per template and missing part, the first time an enemy skips a step for want of it. The check
/// on later frames is a bit test on the enemy: nothing is formatted or allocated once a part has been reported.
/// </summary>
public struct MissingParts
{
    // What this run has reported already.
    private static readonly SaidOnce<(string Template, EnemyPart Part)> said = new();

    private static readonly string[] Texts =
    [
        "animation; it keeps its pose",
        "hit flash; hits do not flash it",
        "muzzle; its volleys are skipped",
        "bullet template; its shots are skipped",
        "missile template; its missiles are skipped",
        "shot controller; its pattern volleys are skipped",
        "beam; its beam attack is skipped",
        "flame thrower; its flame attack is skipped",
        "rocket template; its markers leave without launching",
        "health bar template; it shows no bar",
        "coin worth 1; those coins are not dropped",
        "coin worth 2; those coins are not dropped",
        "coin worth 5; those coins are not dropped",
        "coin worth 10; those coins are not dropped",
        "coin worth 100; those coins are not dropped",
        "shield item template; that drop is skipped",
        "transform item template; that drop is skipped",
        "box item template; that drop is skipped",
        "gem item template; that drop is skipped",
    ];

    private long reported;

    /// <summary>Notes that <paramref name="template"/> skipped a step for want of <paramref name="part"/>.</summary>
    public void Skip(string template, EnemyPart part)
    {
        long bit = 1L << (int)part;
        if ((reported & bit) != 0) return;
        reported |= bit;
        if (!said.First((template, part))) return;
        Log.Warning($"Enemy template \"{template}\" has no {Texts[(int)part]}.");
    }
}
