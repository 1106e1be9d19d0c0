/*
 * Checks that the registered boss templates carry the content their fights depend on, and that a
 * figure whose death cannot end is turned away. The main test spawns each registered boss from the
 * pool, runs checks common to all of them, then a block picked by the boss's own type. Failures go
 * into one list, so a single run reports every gap that was recorded. HasEvent looks for a named
 * event in an animation's data, while HasPathEvent also asks that the boss has a method to answer
 * it. The tests step no frames themselves: they read content, not play.
 */
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

public class BossContentTests
{
    /// <summary>Every built boss: a stats row for each row its levels ask for, entry and battle paths that exist,
    /// a death animation that ends the boss, and the parts its attacks need.</summary>
    [Fact]
    public void EveryBuiltBossTemplateHoldsWhatItsFightNeeds()
    {
        using var b = new BossFixture();
        // Pins the names and their order, and also guards the loop: with an empty registry the
        // loop would find no problems and the test would pass.
        Assert.Equal(["Boss1", "Boss2", "Boss3", "Boss4", "Boss5"], BossTemplates.Registered);
        var problems = new List<string>();
        foreach (var name in BossTemplates.Registered)
        {
            // The pool is used directly because the boss is known here only by name. Init, which
            // the fixture's own Spawn calls, is not called, so the checks read what the spawned
            // template holds.
            var boss = b.F.Engine.Pool.Spawn(Templates.Find(name)!, new System.Numerics.Vector3(0f, 13f, 0f)).GetComponent<Boss>()!;
            // Records a failure under the boss's name instead of throwing, so the checks after it
            // still run.
            void Check(bool ok, string what) { if (!ok) problems.Add($"{name}: {what}"); }
            Check(boss.levels.Count >= 2, "fewer than two stats rows");
            // Follower 0 flies the entry and follower 1 the battle; the fixture's UntilBattle
            // reads index 1.
            Check(boss.myPathFollowers.Count == 2, $"{boss.myPathFollowers.Count} path followers");
            foreach (var f in boss.myPathFollowers) Check(f.Path is not null, $"path \"{f.PathName}\" is missing");
            var anim = boss.SceneObject.GetComponentInChildren<SetupAnimation>(true)!;
            // A missing skeleton, missing data or a missing clip each end as null here, and the
            // next check reports them alike.
            var die = anim.mySkeletonAnimation?.SkeletonData?.FindAnimation(anim.Die);
            Check(die is not null && HasEvent(die, anim.EventDie), "its death animation raises no end-of-death event");
            Check(boss.myHealth?.BarHealth is not null, "no health bar");
            if (boss is Boss1 first)
            {
                Check(first.ATK2.Length == 2, "ATK2 needs a left and a right muzzle");
                var atk3 = anim.mySkeletonAnimation!.SkeletonData!.FindAnimation(first.myAnim!.ATK3);
                Check(atk3 is not null && HasEvent(atk3, first.myAnim.StartATK3) && HasEvent(atk3, first.myAnim.EndATK3), "ATK3 lacks its release events");
                // The boss's level is used as an index into these lists and is 0 or 1, so two rows
                // are the least that serves both fights.
                Check(first.WeaponATK1.Length >= 2 && first.WeaponATK2.Length >= 2 && first.WeaponATK3.Length >= 2 && first.WeaponATK4.Length >= 2, "a weapon list lacks row 0 or 1");
                Check(first.WeaponATK1[0].Projectile is not null && first.WeaponATK2[1].ProjectileHoming is not null, "a shot template is missing");
            }
            if (boss is Boss2 second)
            {
                Check(second.DirATK2.Count == 2 && second.DirATK2.TrueForAll(m => m is not null), "ATK2 needs a left and a right muzzle");
                Check(second.DirATK1.Count > 0 && second.DirATK3.Count > 0 && second.DirATK4.Count > 0, "an attack has no muzzle");
                Check(second.WeaponsATK1.Count >= 2 && second.WeaponsATK2.Count >= 2 && second.WeaponsATK3.Count >= 2 && second.WeaponsATK4.Count >= 2, "a weapon list lacks row 0 or 1");
                Check(second.WeaponsATK1[0].Bullet?.Name == "Boss2Bullet1" && second.WeaponsATK2[0].Bullet?.Name == "Boss2Bullet2"
                    && second.WeaponsATK3[1].ProjectileHoming is not null && second.WeaponsATK4[1].Bullet?.Name == "Boss2Bullet4", "a shot template is missing");
                Check(second.effectHeal is not null, "no heal effect");
                var entry = PathLibrary.Find(BossTemplates.EntryPath(2));
                // The name must be listed among the path's end events and also resolve to a method
                // on Boss2; with only one of the two, the entry would end and no battle would
                // follow.
                Check(entry is not null && entry.EndEvents.Contains("_StartLineMove2") && NamedCalls.Find(typeof(Boss2), "_StartLineMove2") is not null, "its entry does not start its battle");
            }
            if (boss is Boss3 third)
            {
                Check(third.ATKDir1 is not null && third.rotateTarget is not null && third.DirATK2 is not null, "a muzzle or the turret is missing");
                Check(third.Laze?.GetComponent<Rotates>() is not null && third.Lazes.Count > 0 && third.attack3Warning is not null, "the lasers lack their mount, beams or warning");
                // A row of one direction would have no shot left once its gap is taken out, hence
                // more than one.
                Check(third.attack4AboveDirections.Count > 1 && third.attack4BelowDirections.Count > 1, "a spread row has no gap to leave");
                Check(third.Weapon1s.Count >= 2 && third.Weapon2s.Count >= 2 && third.Weapon3s.Count >= 2 && third.Weapon4s.Count >= 2, "a weapon list lacks row 0 or 1");
                Check(third.Weapon1s[1].Bullet is not null && third.Weapon2s[1].projectile is not null && third.Weapon4s[1].Projectile is not null, "a shot template is missing");
                // The idle's end event lives in the spread's own skeleton and not in the boss's,
                // so a spread is spawned to read it.
                var spread = b.F.Engine.Pool.Spawn(Boss3Template.SpreadTemplate, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<AnimationBoss3Bullet4>()!;
                var idle = spread.mySkeletonAnimation?.SkeletonData?.FindAnimation(spread.Idle);
                Check(idle is not null && HasEvent(idle, spread.EventEndIdle) && spread.myParent is not null, "the spread never leaves its idle");
                Check(HasPathEvent(boss, "StartMove2") && HasPathEvent(boss, "StartAttack4"), "its paths do not start its battle and spreads");
            }
            if (boss is Boss4 fourth)
            {
                Check(fourth.Weapon1s.Count >= 2 && fourth.Weapon2s.Count >= 2 && fourth.Weapon3s.Count >= 2 && fourth.Weapon4s.Count >= 2, "a weapon list lacks row 0 or 1");
                // The property patterns also fail on null, so a missing controller, one that does
                // not loop and one with an empty shot list give the same message.
                Check(fourth.shotCtrl_Left is { Loop: true, ShotList.Count: > 0 } && fourth.shotCtrl_Right is { Loop: true, ShotList.Count: > 0 }, "its gun pods do not loop a volley");
                // A count above zero would still accept a list of empty slots, so null entries are
                // looked for as well.
                Check(fourth.Guns.Count > 0 && !fourth.Guns.Contains(null) && fourth.Weapon1s[0].Projectile is not null && fourth.Weapon1s[1].Projectile is not null, "its guns or their bullet are missing");
                Check(fourth.Weapon2s[1].Projectile?.Name == Boss4Template.BoltTemplate && fourth.Direction2 is not null, "its bolt or its muzzle is missing");
                // Zero is even too, so an empty list has to be ruled out apart from the remainder
                // test.
                Check(fourth.Weapon3s[0].Projectile?.Name == Boss4Template.MineTemplate && fourth.Direction3s.Count > 0 && fourth.Direction3s.Count % 2 == 0, "its mines or their (even) positions are missing");
                Check(fourth.Laze is not null && fourth.LazeWarning is not null && fourth.rotation4 is not null, "its laser, warning or rotator is missing");
                var bolt = b.F.Engine.Pool.Spawn(Templates.Find(Boss4Template.BoltTemplate)!, System.Numerics.Vector3.Zero).GetComponent<Boss4Bullet2Animation>();
                var swell = bolt?.mySkeletonAnimation?.SkeletonData?.FindAnimation(bolt.Attack1);
                Check(swell is not null && HasEvent(swell, bolt!.EndAttack1), "its bolt's swelling raises no end event");
            }
            if (boss is Boss5 fifth)
            {
                Check(fifth.SatelliteAbove is not null && fifth.SatelliteBelow is not null && fifth.SatelliteLeft is not null && fifth.SatelliteRight is not null, "a satellite is missing");
                Check(fifth.Weapon1s.Count >= 2 && fifth.Weapon2s.Count >= 2, "a weapon list lacks row 0 or 1");
                Check(fifth.shotCtrl is not null && fifth.randomLockOnShot?.BulletTemplate is not null, "its lock-on shot is not set up");
                // The left satellite's bullet is the one read; a missing satellite, already
                // reported above, gives null here and does not throw.
                Check(fifth.SatelliteLeft?.W_Projectile is not null, "the satellites have no bullet");
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>Whether one of the boss's paths raises <paramref name="name"/> and the boss answers it.</summary>
    private static bool HasPathEvent(Boss boss, string name)
    {
        // GetType gives the runtime class, so a method declared on Boss3 is found through a Boss
        // parameter. Without such a method the event would do nothing, whatever the paths raise.
        if (NamedCalls.Find(boss.GetType(), name) is null) return false;
        foreach (var f in boss.myPathFollowers)
        {
            // A follower without a path was already reported by the common checks, so it is passed
            // over.
            if (f.Path is null) continue;
            // Events along the path carry the method name in Call, while end events are the bare
            // names; a match in either is enough.
            foreach (var e in f.Path.Events) if (e.Call == name) return true;
            foreach (var e in f.Path.EndEvents) if (e == name) return true;
        }
        return false;
    }

    private static bool HasEvent(SkeletonAnimationData a, string name)
    {
        for (int i = 0; i < a.Events.Count; i++) if (a.Events[i].Name == name) return true;
        return false;
    }

    [Fact]
    public void ABossFigureWhoseDeathNeverEndsIsRefused()
    {
        // This figure has the death clip but no event on it, so nothing would tell the boss that
        // its death is over.
        SkeletonData.Register(new SkeletonData("test.boss.endless").Animation(BossTemplates.DieAnim, 1f));
        // The capture has to be open before Refuses runs, or the entry looked for below would not
        // be in it.
        using var log = new LogCapture();
        Assert.NotNull(BossTemplates.Refuses("test.boss.endless"));
        Assert.Contains(log.Entries, e => e.Text.Contains("test.boss.endless", StringComparison.Ordinal));
        // Null means accepted. Without this counter-case, a check that refused every figure would
        // pass.
        Assert.Null(BossTemplates.Refuses(BossArt.Figure(1)));
    }
}
