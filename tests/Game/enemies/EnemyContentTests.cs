/*
 * Checks the game's enemy templates and level data rather than enemy behaviour. One test spawns
 * each registered enemy and gathers a line for every part it lacks, so a single failure lists all
 * the gaps. Another walks the whole campaign, adding up enemies and hit points per chapter of ten
 * levels, and demands that both rise from chapter to chapter and that the enemy types have
 * appeared by the end of the fourth. The last pins the enemy that opens the game.
 */
using Skyrift.ContentGen;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyContentTests
{
    /// <summary>What each enemy template must carry; a missing part is named with its template.</summary>
    private static IEnumerable<string> Problems(Engine engine, string name, SceneObject o)
    {
        // Every later check reads through this component, so without it the search ends after one
        // line.
        var e = o.GetComponent<EnemyController>();
        if (e is null) { yield return $"{name}: no enemy component"; yield break; }
        // A WarningRocket is excused from health, health bar and collider, but still needs a look,
        // a hit flash, items and a bullet.
        bool marker = e is WarningRocket;
        if (!marker && o.GetComponent<EnemyHealth>() is not { } health) yield return $"{name}: no EnemyHealth";
        else if (!marker && (o.GetComponent<EnemyHealth>()!.BarHealth is null)) yield return $"{name}: no health bar template";
        if (!marker && o.GetComponent<Collider>() is null) yield return $"{name}: no collider";
        if (o.GetComponent<SkeletonAnimation>() is not { SkeletonData: not null }) yield return $"{name}: no look";
        if (e.myColorSkeleton is null) yield return $"{name}: no hit flash";
        if (e.itemCoins.Length != 5) yield return $"{name}: {e.itemCoins.Length} coin templates, not 5";
        for (int i = 0; i < e.itemCoins.Length; i++)
        {
            // A template does not tell its worth, so one coin is spawned and read. An empty slot
            // or a pickup without ItemCoin becomes -1, which matches no coin value and is
            // reported.
            int worth = e.itemCoins[i] is { } coin ? engine.Pool.Spawn(coin, System.Numerics.Vector3.Zero).GetComponent<ItemCoin>()?.Coin ?? -1 : -1;
            if (worth != EnemyController.CoinValues[i]) yield return $"{name}: coin {i} is worth {worth}, not {EnemyController.CoinValues[i]}";
        }
        if (e.itemShield is null || e.itemTransform is null || e.itemBox is null || e.itemGem is null) yield return $"{name}: an item template is missing";
        if (e.initProjectile is null) yield return $"{name}: no bullet template";
        // Each case matches only when its type's part is missing, so a complete enemy falls
        // through without a line. A new enemy type with parts of its own needs a case here, or its
        // gaps pass unseen.
        switch (e)
        {
            case WarningRocket w when w.rocket is null: yield return $"{name}: no rocket"; break;
            case Enemy2 g when g.FireDirection is null || g.FireDirection.ChildCount == 0: yield return $"{name}: no muzzles"; break;
            case Enemy4 d when o.GetComponent<RotateTarget>() is null: yield return $"{name}: no RotateTarget"; break;
            case Enemy5 p when p.nwayShot is null || o.GetComponent<ShotController>() is null: yield return $"{name}: no fan or shot controller"; break;
            case Enemy6 d when o.GetComponent<RotateTarget>() is null: yield return $"{name}: no RotateTarget"; break;
            case Enemy7 c when c.bulletEnemy7 is null || c.vectorUp is null || c.vectorDown is null: yield return $"{name}: no missiles or racks"; break;
            case Enemy8 b when b.laze is null: yield return $"{name}: no beam"; break;
            // The second bullet is needed only when there are attack directions to fire it in; an
            // Enemy9 without any passes.
            case Enemy9 b when b.attackDirections.Count > 0 && b.Bullet2 is null: yield return $"{name}: no burst bullet"; break;
            case Enemy10 f when f.flameThrower is null: yield return $"{name}: no flame"; break;
            case Enemy11 s when s.FireDirection is null: yield return $"{name}: no muzzle"; break;
            case Enemy12 t when t.rotation is null || t.Directions.Count == 0: yield return $"{name}: no turret"; break;
            case Enemy13 b when b.Lazes.Count == 0: yield return $"{name}: no beams"; break;
            case MiniBoss1 m when m.helixProjectile is null || m.FireDirection is null: yield return $"{name}: no corkscrew gun"; break;
            case MiniBoss2 m when m.FireDirections.Count == 0: yield return $"{name}: no muzzles"; break;
            case MiniBoss3 m when m.shotCtrl is null || m.spiralShot is null: yield return $"{name}: no spiral"; break;
            case MiniBoss4 m when m.bullet is null || m.Directions.Length < 2: yield return $"{name}: no missiles or fewer than two muzzles"; break;
            case MiniBoss5 m when m.shotCtrl is null || m.linearLockOnShot is null: yield return $"{name}: no lock-on"; break;
        }
    }

    [Fact]
    public void EveryEnemyTemplateCarriesThePartsItsTypeNeeds()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        ItemTemplates.Register();
        EnemyTemplates.Register(host.Engine.Assets);
        var problems = new List<string>();
        foreach (var name in EnemyTemplates.AllNames())
        {
            var t = Templates.Find(name);
            if (t is null) { problems.Add($"{name}: not registered"); continue; }
            // Problems is a lazy iterator; AddRange runs it to its end here, while the spawned
            // enemy is at hand.
            problems.AddRange(Problems(host.Engine, name, host.Engine.Pool.Spawn(t, new System.Numerics.Vector3(0, 40, 0))));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void EachChapterBeatsTheLastInCountAndHitPointsAndEveryTypeIsMetByTheFourth()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var stats = new Dictionary<string, EnemyStatBlock>(StringComparer.Ordinal);
        foreach (var (type, block) in LevelContent.EnemyStatBlocks()) stats[type] = block;
        // One slot for each chapter of ten levels; a campaign of more than 50 levels would run
        // past the end of both arrays.
        var count = new int[5];
        var hp = new long[5];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int level = 0; level < LevelContent.Levels; level++)
        {
            var data = new ReadLevel().GetLevelData(GameManagers.LevelAssetName(level))!;
            // Whole-number division: levels 0 to 9 fall in slot 0, level 34 in slot 3. The
            // messages below add one to name the chapter.
            int c = level / 10;
            foreach (var wave in data.Wave)
                foreach (var g in wave.Enemy)
                {
                    // The warning rockets come under several template names but share one stat
                    // block, stored under "Rockets", so their names are folded before the lookup.
                    string type = g.EnemyTemplate.StartsWith("WarningRocket", StringComparison.Ordinal) ? "Rockets" : g.EnemyTemplate;
                    if (!stats.TryGetValue(type, out var block)) continue; // bosses
                    // Notes the name as the level data gives it, not the folded one, and only for
                    // levels 0 to 39, the first four chapters.
                    if (c <= 3) seen.Add(g.EnemyTemplate);
                    count[c] += g.Number;
                    // The cast comes before the product, so neither it nor the sum is held to the
                    // range of an int. Strength and mode stay at 1, which leaves the level as the
                    // only thing that scales the base hit points.
                    hp[c] += (long)g.Number * EnemyStats.HP(block.initHP, level, 1f, 1f);
                }
        }
        // Starts at the second chapter, since the first has none to beat; an equal count or sum
        // fails as well.
        for (int c = 1; c < 5; c++)
        {
            Assert.True(count[c] > count[c - 1], $"chapter {c + 1} holds {count[c]} enemies, chapter {c} {count[c - 1]}");
            Assert.True(hp[c] > hp[c - 1], $"chapter {c + 1} sums {hp[c]} hit points, chapter {c} {hp[c - 1]}");
        }
        // Rocket variants are left out here because not each one has to appear; the last check
        // asks for at least one of them.
        var missing = LevelContent.EnemyTypes().Where(t => !t.StartsWith("WarningRocket", StringComparison.Ordinal) && !seen.Contains(t)).ToList();
        Assert.Empty(missing);
        Assert.Contains(seen, t => t.StartsWith("WarningRocket", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCampaignOpensWithShooters()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var first = new ReadLevel().GetLevelData(GameManagers.LevelAssetName(0))!.Wave[0].Enemy[0];
        Assert.Equal("Enemy2", first.EnemyTemplate);
    }
}
