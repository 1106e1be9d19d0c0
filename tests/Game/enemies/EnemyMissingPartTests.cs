/*
 * Spawns enemies with one part set to null, runs them through several shots and reads the log to
 * see what the gap produced. WarningsAbout collects the entries that name a template while a
 * callback runs, and both tests put their whole fight inside that callback. The fake template
 * names keep one case's warnings apart from another's. The parts must be cleared before Init and
 * StartAttack, since the enemy is to begin its attack without them.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>An enemy template short of a part skips the step that needs it, and says so once per template and part.</summary>
public class EnemyMissingPartTests
{
    /// <summary>Warnings naming <paramref name="template"/> written while <paramref name="run"/> runs.</summary>
    private static List<LogEntry> WarningsAbout(string template, Action run)
    {
        // The needle has an opening quote but no closing one, so it matches by prefix:
        // "FixtureBare" gathers the warnings of both "FixtureBareA" and "FixtureBareB".
        var seen = new List<LogEntry>();
        void Note(LogEntry e)
        {
            if (e.Text.Contains("\"" + template, StringComparison.Ordinal))
                lock (seen) seen.Add(e);
        }
        var NoteCapture = new LogCapture(Note);
        // The capture is disposed even when the run throws, so it does not go on listening during
        // later tests.
        try { run(); }
        finally { NoteCapture.Dispose(); }
        return seen;
    }

    public static TheoryData<string, string> Cases => new()
    {
        { "muzzle", "muzzle; its volleys are skipped" },
        { "bullet", "bullet template; its shots are skipped" },
        { "bar", "health bar template; it shows no bar" },
        { "rocket", "rocket template; its markers leave without launching" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMissingPartIsSkippedAndWarnedOnceForItsTemplateWhateverTheFramesAndEnemies(string part, string expected)
    {
        using var f = new EnemyFixture();
        string name = "FixtureWithout-" + part;
        // Taken as a baseline, because the comparison at the end is with shots already in use and
        // not with zero.
        int shotsBefore = EnemyFixture.InUse(EnemyTemplates.ShotTemplate);
        var warnings = WarningsAbout(name, () =>
        {
            for (int n = 0; n < 2; n++) // two enemies of the same template
            {
                EnemyController e = part == "rocket"
                    ? f.Spawn<WarningRocket>("WarningRocketUp", new Vector3(0, 11.5f, 0))
                    : f.Spawn<Enemy2>("Enemy2", new Vector3(0, 5, 0));
                e.nameEnemy = name;
                switch (part)
                {
                    case "muzzle": ((Enemy2)e).FireDirection = null; break; // no muzzles found when it starts
                    case "bullet": e.initProjectile = null; break;
                    case "bar": ((EnemyHealth)e.myHealth!).BarHealth = null; break;
                    case "rocket": ((WarningRocket)e).rocket = null; break;
                }
                // With a 0.5 s interval, the 3 s run below gives a complete enemy time for about
                // six volleys, so a warning repeated per shot would show.
                e.initW_FR = 0.5f;
                e.Init(0, false);
                e.StartAttack();
                f.Host.StepSeconds(3f); // several shot intervals, and past the marker's launch
            }
        });
        var w = Assert.Single(warnings);
        Assert.Equal(LogLevel.Warning, w.Level);
        Assert.Equal($"Enemy template \"{name}\" has no {expected}.", w.Text);
        // Only these two parts stop the gun; an enemy without a health bar still fires, so its
        // shot count may change.
        if (part is "muzzle" or "bullet") Assert.Equal(shotsBefore, EnemyFixture.InUse(EnemyTemplates.ShotTemplate));
    }

    [Fact]
    public void EachTemplateAndEachPartIsWarnedOnItsOwn()
    {
        using var f = new EnemyFixture();
        var seen = WarningsAbout("FixtureBare", () =>
        {
            foreach (var name in new[] { "FixtureBareA", "FixtureBareB" })
            {
                var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 5, 0));
                e.nameEnemy = name;
                e.FireDirection = null;
                ((EnemyHealth)e.myHealth!).BarHealth = null;
                e.Init(0, false);
                e.StartAttack();
                f.Host.StepSeconds(1f);
            }
        });
        // Two templates, each lacking muzzles and a health bar, make 2 x 2 = 4 warnings, and the
        // distinct count shows that none is a repeat.
        Assert.Equal(4, seen.Count);
        Assert.Equal(4, seen.Select(l => l.Text).Distinct().Count());
    }
}
