using Skyrift.ContentGen;
using Skyrift.Platform;
using Skyrift.Playtest;

namespace Skyrift.Game.Tests;

/// <summary>
/// Campaign levels and the tutorial, played in the level scene by the playtest's dodger (it sees the world 0.15 s
/// late and moves at most 12 units/s) flying a fighter that can die: the fighter a player who cleared the earlier
/// levels brings, paid by their first clears alone. Each level is won with at most one revive and every enemy
/// counted; no single hit takes more than 35 % of the fighter's health; a boss fight lasts 20 to 90 seconds. Three
/// levels a class, played in one game, so that the classes run side by side and none runs long.
/// </summary>
public abstract class CampaignPlaythroughTests(int first, int last)
{
    /// <summary>Plays levels <c>first</c> to <c>last</c> (1 = the first, 0 the tutorial) in one game.</summary>
    [Fact]
    public void TheLevelsAreWonByADodgerThatCanDie()
    {
        var profiles = Economy.ExpectedByFirstClears([GAME_MODE.NORMAL], Math.Max(1, last))[0];
        using var session = new PlaySession { MaxRevives = 1 };
        var problems = new List<string>();
        IPlayerBot dodger = new DodgerBot();
        for (int level = first; level <= last; level++)
        {
            profiles[Math.Max(0, level - 1)].Write(session.Game);
            var r = session.Play(level - 1, GAME_MODE.NORMAL, dodger);
            string name = level == 0 ? "the tutorial" : "level " + level;
            if (!r.Won) problems.Add($"{name} lost ({r.Hits} hits, {r.Revives} revives, {r.Seconds:0} s, {r.Fighter})");
            else if (session.Game.TotalNumberEnemies != session.Game.NumberEnemiesDie)
                problems.Add($"{name}: {session.Game.NumberEnemiesDie} of {session.Game.TotalNumberEnemies} enemies counted");
            if (level > 0 && r.LargestHit > 0.35f) problems.Add($"{name}: one hit took {r.LargestHit:P0} of the health");
            if (level > 0 && LevelContent.BossOf(level - 1) > 0 && r.Won && r.BossSeconds is < 20f or > 90f)
                problems.Add($"{name}: the boss fight lasted {r.BossSeconds:0.0} s");
        }
        Assert.Empty(problems);
    }
}

public class TheTutorialAndLevels1To2PlaythroughTests() : CampaignPlaythroughTests(0, 2);

public class Levels3To5PlaythroughTests() : CampaignPlaythroughTests(3, 5);

public class Levels6To8PlaythroughTests() : CampaignPlaythroughTests(6, 8);

public class Levels9To11PlaythroughTests() : CampaignPlaythroughTests(9, 11);

public class Levels12To14PlaythroughTests() : CampaignPlaythroughTests(12, 14);

public class Levels15To17PlaythroughTests() : CampaignPlaythroughTests(15, 17);

public class Levels18To20PlaythroughTests() : CampaignPlaythroughTests(18, 20);

public class Levels21To23PlaythroughTests() : CampaignPlaythroughTests(21, 23);

public class Levels24To26PlaythroughTests() : CampaignPlaythroughTests(24, 26);

public class Levels27To29PlaythroughTests() : CampaignPlaythroughTests(27, 29);

public class Levels30To32PlaythroughTests() : CampaignPlaythroughTests(30, 32);

public class Levels33To35PlaythroughTests() : CampaignPlaythroughTests(33, 35);

public class Levels36To38PlaythroughTests() : CampaignPlaythroughTests(36, 38);

public class Levels39To41PlaythroughTests() : CampaignPlaythroughTests(39, 41);

public class Levels42To44PlaythroughTests() : CampaignPlaythroughTests(42, 44);

public class Levels45To47PlaythroughTests() : CampaignPlaythroughTests(45, 47);

public class Levels48To50PlaythroughTests() : CampaignPlaythroughTests(48, 50);

/// <summary>
/// The campaign asks something of the player: one who never moves (the playtest's idle bot, the same fighter the
/// dodger flies) loses half its health in the first level and dies in a sample of later ones, one per chapter; a
/// boss lands hits on it. The first guided upgrade raises a new fighter a few levels. No level can go on for ever:
/// every regular enemy's path ends (it leaves there), only a boss stays until it falls.
/// </summary>
public class CampaignChallengeTests
{
    [Fact]
    public void APlayerWhoNeverMovesLosesHalfItsHealthInTheFirstLevelAndDiesInLaterOnes()
    {
        int[] sample = [1, 2, 13, 27, 38, 48];
        var profiles = Economy.ExpectedByFirstClears([GAME_MODE.NORMAL], sample.Max())[0];
        using var session = new PlaySession { MaxRevives = 0 };
        var problems = new List<string>();
        foreach (int level in sample)
        {
            profiles[level - 1].Write(session.Game);
            var r = session.Play(level - 1, GAME_MODE.NORMAL, new IdleBot());
            if (r.Stalemate) problems.Add($"level {level} did not end");
            if (level == 1 && r.Won && r.HealthLeft > 0.5f) problems.Add($"level 1 left {r.HealthLeft:P0} of the health");
            if (level > 1 && r.Won) problems.Add($"level {level} was won by a player who never moved ({r.HealthLeft:P0} left)");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void ABossLandsHitsOnAFighterThatDoesNotDodge()
    {
        int[] sample = [5, 15, 25]; // later, a player who never moves is down before the boss comes
        var profiles = Economy.ExpectedByFirstClears([GAME_MODE.NORMAL], sample.Max())[0];
        using var session = new PlaySession(); // with the game's three revives
        var problems = new List<string>();
        foreach (int level in sample)
        {
            profiles[level - 1].Write(session.Game);
            var r = session.Play(level - 1, GAME_MODE.NORMAL, new IdleBot());
            if (float.IsNaN(r.BossSeconds) || r.BossHits == 0) problems.Add($"level {level}: the boss landed no hit ({r.BossSeconds:0.0} s)");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void TheFirstGuidedUpgradeRaisesANewFighterAFewLevels()
    {
        using var session = new PlaySession();
        int before = (int)session.Game.GetFighterEquipped().Z;
        new Economy(session).GuidedUpgrade();
        int gained = (int)session.Game.GetFighterEquipped().Z - before;
        Assert.InRange(gained, 2, 5);
    }

    [Fact]
    public void EveryRegularEnemyOfEveryLevelFollowsAPathThatEnds()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        EnemyTemplates.Register(host.Engine.Assets);
        BossTemplates.Register(host.Engine.Assets);
        var problems = new List<string>();
        for (int level = -1; level < LevelContent.Levels; level++)
        {
            var data = new ReadLevel().GetLevelData(GameManagers.LevelAssetName(level))!;
            foreach (var wave in data.Wave)
                foreach (var group in wave.Enemy)
                {
                    bool boss = group.FindTemplate() is { } t && host.Engine.Pool.Spawn(t, System.Numerics.Vector3.Zero).GetComponent<IWaveBoss>() is not null;
                    if (!boss && group.FindPath() is { Loop: not PathLoop.Once } path)
                        problems.Add($"{GameManagers.LevelAssetName(level)}: {group.EnemyTemplate} loops on \"{path.Name}\"");
                }
        }
        Assert.Empty(problems);
    }
}
