using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// What a fight takes from the pool besides its enemies and pickups (which a level counts from its waves): the
/// enemies' and bosses' shots, the fighters' and drones' weapons, bars, bursts, sparks and placed sounds. Each
/// count holds about twice the most the autopilot has out at once in any level or boss fight, so a fight never
/// builds one while it is played; built once, the pool keeps them for every later level.
/// </summary>
public static class PlayReserve
{
    private static readonly (string Template, int Count)[] Reserve =
    [
        (EnemyTemplates.ShotTemplate, 200), (EnemyTemplates.ShotBigTemplate, 12), (EnemyTemplates.BounceTemplate, 150),
        (EnemyTemplates.PatternTemplate, 400), (EnemyTemplates.MissileTemplate, 50), (EnemyTemplates.HelixTemplate, 24),
        (EnemyTemplates.BarTemplate, 30), (EnemyTemplates.SparkTemplate, 20), (EnemyBurst.TemplateName, 20), (EnemyBurst.BigTemplateName, 6),
        ("Rockets", 6), (AudioManagers.PositionedSoundName, 12),

        (Boss2Template.GrowShotTemplate, 16), (Boss2Template.SplitShotTemplate, 12), (Boss2Template.OrbTemplate, 8),
        (Boss3Template.BombTemplate, 4), (Boss3Template.BlastTemplate, 4), (Boss3Template.SpreadTemplate, 16),
        (Boss4Template.MineTemplate, 14), (Boss4Template.BoltTemplate, 8), (Boss5Template.SatelliteBulletTemplate, 70),

        ("FighterHitSpark", 20), ("Fighter1Freeze", 48), ("Fighter1Orb", 10),
        ("Shot1", 54), ("Shot1Power", 30), ("Shot2", 54), ("Shot2Power", 30), ("Shot3", 54), ("Shot3Power", 30),
        ("Shot4", 54), ("Shot4Power", 30), ("Shot5", 54), ("Shot5Power", 30),
        (Fighter3Weapons.MissileTemplate, 30), (Fighter3Weapons.BoomTemplate, 30), (Fighter4Weapons.HammerTemplate, 12),
        (Fighter4Weapons.BoltTemplate, 20), (Fighter5Weapons.AntTemplate, 20), (Fighter5Weapons.SwarmTemplate, 20),
        ("DroneShot1", 30), ("DroneShot2", 40), ("DroneSpark", 20), ("DroneShell", 12), ("DroneShard", 80), ("DroneMissile", 12),
    ];

    /// <summary>
    /// Fills the pool up to every reserve count (what is already built counts; templates not registered are
    /// skipped), and sizes the physics, tween and routine lists for a field that full. <paramref name="raised"/>
    /// names counts a busier field needs (a showcase against a hundred targets): each raises the reserve's count of
    /// its template, or adds the template.
    /// </summary>
    public static void Stock(Engine engine, ReadOnlySpan<(string Template, int Count)> raised = default)
    {
        for (int i = 0; i < Reserve.Length; i++)
        {
            int count = Reserve[i].Count;
            for (int k = 0; k < raised.Length; k++)
                if (raised[k].Template == Reserve[i].Template) count = Math.Max(count, raised[k].Count);
            Preload(engine, Reserve[i].Template, count);
        }
        for (int k = 0; k < raised.Length; k++)
            if (!InReserve(raised[k].Template)) Preload(engine, raised[k].Template, raised[k].Count);
        var physics = Physics.For(engine);
        physics.World3D.Reserve(2048, 8192, 16384);
        physics.World2D.Reserve(256, 512, 2048);
        Tweens.Reserve(256);
        engine.Routines.Reserve(1024);
    }

    private static bool InReserve(string template)
    {
        for (int i = 0; i < Reserve.Length; i++)
            if (Reserve[i].Template == template) return true;
        return false;
    }

    private static void Preload(Engine engine, string name, int count)
    {
        if (Templates.Find(name) is { } template) engine.Pool.Preload(template, count, listAtFirstTake: true);
    }
}
