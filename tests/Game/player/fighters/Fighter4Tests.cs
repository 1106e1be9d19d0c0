/*
 * Covers the fighter that attacks with chain lightning and thrown hammers. The damage formula, the
 * bolt and a single launcher are tested apart from the fighter, the latter two in a bare WeaponRig
 * with the weapon built by hand. The level limit, the sound rhythm and the hammers' flight need a
 * whole fighter from FighterRig, in two tests with a driver that records sounds. Enemies belong to
 * a chain or a launcher before the blow lands, so several tests take one out of play in between.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class Fighter4Tests
{
    /// <summary>A driver that counts the one-shot sounds it is asked for.</summary>
    private sealed class ListeningDriver : GameManagers
    {
        /// <summary>
        /// Both overrides only record the clip and do not call the base, so the lists hold requests
        /// in the order they came, null clips included.
        /// </summary>
        public readonly List<AudioClip?> Shorts = new();
        public readonly List<AudioClip?> Fired = new();
        public override void PlayAudioShort(AudioClip? clip, float volume) => Shorts.Add(clip);
        public override void PlayAudioFire(AudioClip? clip, float volume, float delay, Vector3 position) => Fired.Add(clip);
    }

    private static Fighter4Shoot Shooter(FighterRig rig) => (Fighter4Shoot)rig.Hero.myShooter!;

    /// <summary>
    /// The rows fit the damage plus a quarter of it for each unused link: 100 with 1 of 4 links
    /// gives 100 + 3 × 25 = 175, and a full chain gives the plain 100. A bonus ending in a half
    /// goes to the even number.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 1, 175)]
    [InlineData(100, 4, 2, 150)]
    [InlineData(100, 4, 3, 125)]
    [InlineData(100, 4, 4, 100)]
    [InlineData(100, 5, 1, 200)]
    [InlineData(10, 4, 1, 18)] // 7.5 to the even 8
    [InlineData(10, 4, 3, 12)] // 2.5 to the even 2
    public void TheShorterTheChainTheHarderEachLinkIsStruck(int damage, int countMax, int length, int each) =>
        Assert.Equal(each, LightningAttack.ChainDamage(damage, countMax, length));

    [Fact]
    public void ABoltStrikesTheChainHalfwayThroughItsLifeSparingWhatLeftPlayAndIsGoneAtItsEnd()
    {
        using var rig = new WeaponRig();
        WeaponArt.DefineAll();
        var weapon = new SceneObject("weapon").AddComponent(new LightningAttack { lightningTemplate = Fighter4Weapons.Bolt() });
        // A chain limit of 4 and damage of 100: the three enemies added below leave one link
        // unused, hence 125 each.
        weapon.Init(4, 100);
        var a = rig.Thing(new Vector2(-1, 3));
        var b = rig.Thing(new Vector2(1, 3));
        var gone = rig.Thing(new Vector2(0, 5));
        Assert.True(weapon.OnAdd(a));
        // Adding an enemy twice is refused, so it neither takes a second link nor lowers the
        // damage for the others.
        Assert.False(weapon.OnAdd(a));
        Assert.True(weapon.OnAdd(b));
        Assert.True(weapon.OnAdd(gone));
        weapon.OnAttack();
        Assert.Equal(3, weapon.enemies.Count); // the chain stays for the next volley
        var bolt = Templates.Find(Fighter4Weapons.BoltTemplate)!;
        Assert.Equal(1, bolt.InUse);

        // The bolt lives 2 s and strikes at 1 s, so 0.9 s is just before the strike and the 0.2 s
        // below go past it.
        rig.Host.StepSeconds(0.9f);
        Assert.Equal(0, WeaponRig.Hurt(a).Hits);
        // Leaves play after the volley but before the strike. The others still take 125, the share
        // for three links and not the 150 for two, so the length is that of the volley.
        gone.SetActive(false);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(125, WeaponRig.Hurt(a).Taken);
        Assert.Equal(125, WeaponRig.Hurt(b).Taken);
        Assert.Equal(0, WeaponRig.Hurt(gone).Hits);
        rig.Host.StepSeconds(1f);
        Assert.Equal(0, bolt.InUse);

        Assert.True(weapon.OnRemove(b));
        Assert.False(weapon.OnRemove(b));
        weapon.enemies.Clear();
        weapon.OnAttack(); // an empty chain strikes nothing
        Assert.Equal(0, bolt.InUse);
    }

    [Fact]
    public void ChainsHoldFourUpToLevel69AndFiveFrom70()
    {
        using var rig = new FighterRig(4);
        // Init with a level must carry the limit on to the lightning weapons as well as to the
        // shooter, so one weapon is checked on each side of the step.
        rig.Hero.Init(69, 0f);
        Assert.Equal(4, Shooter(rig).CountMax);
        Assert.Equal(4, Shooter(rig).lightningNormal!.countMax);
        rig.Hero.Init(70, 0f);
        Assert.Equal(5, Shooter(rig).CountMax);
        Assert.Equal(5, Shooter(rig).lightningSpecial2!.countMax);
    }

    [Fact]
    public void TheCrackSoundsEveryIntervalWithAnEmptyChainAndOnlyWhileThePlayerHasControl()
    {
        using var rig = new FighterRig(4, driver: () => new ListeningDriver());
        var driver = (ListeningDriver)rig.Gm;
        var sh = Shooter(rig);
        rig.Host.StepSeconds(1f); // flying in: no control, no countdown
        Assert.Empty(driver.Shorts);
        rig.FlyIn();
        rig.Host.Step();
        Assert.Single(driver.Shorts);           // the first volley at once
        // Three more intervals after the first volley make four sounds. The extra 0.01 s keeps
        // rounding from pushing the last one past the end.
        rig.Host.StepSeconds(sh.lightningFR * 3f + 0.01f);
        Assert.Equal(4, driver.Shorts.Count);
        Assert.All(driver.Shorts, c => Assert.Same(WeaponSounds.LightningCrack, c));
        Assert.Empty(sh.lightningNormal!.enemies);
    }

    [Fact]
    public void HammersFlyInFighterFormOnlyStrikeAndComeBackAndTurnBackAtOnceWhenTheTargetDies()
    {
        using var rig = new FighterRig(4, driver: () => new ListeningDriver());
        var driver = (ListeningDriver)rig.Gm;
        var sh = Shooter(rig);
        var hammer = Templates.Find(Fighter4Weapons.HammerTemplate)!;
        rig.FlyIn();
        var launcher = sh.hammersAttack[0];
        // Sets three hammers per launcher, so the number of sounds expected below depends only on
        // how many launchers there are.
        foreach (var l in sh.hammersAttack) l.count = 3;
        var enemy = WeaponRig.Make(new Vector2(-2, 1), hp: 1000);
        rig.Host.StepUntil(() => hammer.InUse > 0, 60);
        Assert.True(hammer.InUse >= 3);
        Assert.Equal(3 * sh.hammersAttack.Count, driver.Fired.Count); // one sound per hammer

        rig.Host.StepUntil(() => WeaponRig.Hurt(enemy).Hits > 0, 200);
        var hammers = new List<Hammer>();
        rig.Host.Engine.FindObjectsOfType(hammers);
        Assert.Contains(hammers, h => h.isMoveComeBack);
        // Waits until no hammer is left or until the first launcher's countdown has just
        // restarted, which marks a fresh volley.
        rig.Host.StepUntil(() => hammer.InUse == 0 || launcher.FRCurrent > launcher.FR - 0.02f, 400);

        // A target that dies before the strike: every hammer in flight turns back at once and deals nothing.
        enemy.SetActive(false);
        // The count is taken once the enemy is out of play, so a hammer that still struck it on
        // the way would raise it.
        int hits = WeaponRig.Hurt(enemy).Hits;
        rig.Host.Step(2);
        hammers.Clear();
        rig.Host.Engine.FindObjectsOfType(hammers);
        Assert.All(hammers, h => Assert.True(h.isMoveComeBack));
        rig.Host.StepUntil(() => hammer.InUse == 0, 400);
        Assert.Equal(hits, WeaponRig.Hurt(enemy).Hits);

        // Robot form: the lightning doubles up and no hammer flies.
        rig.Hero.timeRobot = 100f;
        // The robot time is set to far more than the 2 s watched below, so the form cannot run out
        // and let hammers fly again.
        rig.Hero.TransformRobot();
        WeaponRig.Make(new Vector2(2, 1), hp: 1000);
        rig.Host.StepSeconds(2f);
        Assert.Equal(0, hammer.InUse);
        Assert.False(launcher.isAttack);
    }

    [Fact]
    public void ALauncherWhoseTargetLeftPlayTakesTheNextEnemyInItsTriggerAndAStrictlyNearerOneTakesOver()
    {
        using var rig = new WeaponRig();
        WeaponArt.DefineAll();
        // The sensor layer and the wide circle let the launcher notice enemies through its
        // trigger; no fighter is involved.
        var obj = new SceneObject("launcher") { Layer = GameLayers.WeaponSensor };
        obj.AddComponent(new CircleCollider { Radius = 10f, Is3D = true });
        var launcher = obj.AddComponent(new HammerAttack { colliderLayerMask = GameLayers.Enemies, hammerTemplate = Fighter4Weapons.Hammer(), isAttack = true });
        // Init scales what it is given: an interval of 1 becomes 0.2 and a damage of 10 becomes 5.
        launcher.Init(1f, 10);
        Assert.Equal(0.2f, launcher.FR);
        Assert.Equal(5, launcher.DMG);
        var far = rig.Thing(new Vector2(3, 4), hp: 1000);
        rig.Host.Step(2);
        Assert.Same(far, launcher.target);
        // About 2.24 from the launcher against 5 for the first enemy, so it takes over although
        // the first is still a valid target.
        var near = rig.Thing(new Vector2(1, 2), hp: 1000);
        rig.Host.Step(2);
        Assert.Same(near, launcher.target);

        // The farther enemy never left the trigger and will not enter it again, so the launcher
        // has to find it among those still inside.
        near.SetActive(false);
        rig.Host.Step(3);
        Assert.Same(far, launcher.target);
    }
}
