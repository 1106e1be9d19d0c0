using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The enemies' and bosses' authored stats, parsed: what a level's templates are made from. Parsing reads the asset
/// files and nothing of the running game, so a host can parse them on a worker while its first scene is built.
/// </summary>
public sealed record LevelStats(IReadOnlyDictionary<string, EnemyStatBlock?> Enemies, BossTemplates.StatSet Bosses)
{
    /// <summary>Parses every enemy type's and boss's stats from <paramref name="assets"/> (a file that cannot be used is logged).</summary>
    public static LevelStats Load(AssetStore assets) => new(EnemyTemplates.LoadStats(assets), BossTemplates.LoadStats(assets));
}
