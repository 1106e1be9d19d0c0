using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One warning per template and part when a weapon's template lacks something it needs (muzzles, a beam, a
/// weapon, a swarm): the weapon then stays quiet instead of failing every frame.
/// </summary>
public static class MissingPart
{
    private static readonly SaidOnce<string> Reported = new(StringComparer.Ordinal);

    /// <summary>True (and logged once) when <paramref name="present"/> is false.</summary>
    public static bool Check(Component owner, bool present, string part)
    {
        if (present) return false;
        string template = owner.SceneObject.PoolTemplate?.Name ?? owner.SceneObject.Name;
        string key = template + "/" + part;
        if (!Reported.First(key)) return true;
        Log.Warning($"Template \"{template}\" has no {part}; that weapon stays quiet.");
        return true;
    }
}
