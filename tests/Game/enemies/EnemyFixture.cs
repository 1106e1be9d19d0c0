using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>A driver that counts the weighted draws made of it.</summary>
internal sealed class EnemyTestDriver : GameManagers
{
    public int Draws;
    public float BossStrength = 1f;
    /// <summary>When set, every weighted draw answers this slot.</summary>
    public int? ForcedDraw;

    public override float GetBossStrength() => BossStrength;

    /// <summary>Sound switched on, whatever the saved setting says.</summary>
    public bool SoundOn;

    public override bool CheckSound() => SoundOn || base.CheckSound();

    public override int Choose(float[] probs)
    {
        Draws++;
        return ForcedDraw ?? base.Choose(probs);
    }
}

/// <summary>Something that takes hits and notes them (the fighter's body in the enemy tests).</summary>
internal sealed class HitRecorder : Component, CanTakeDamage
{
    public readonly List<int> Hits = new();
    public void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip) => Hits.Add(Damage);
}

/// <summary>
/// A headless level for the enemy tests: camera, level parent and driver, the enemy templates read from the
/// game's assets, pickups named as the enemies expect, and a scripted fighter that records its hits.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly EnemyTestDriver Driver;
    public readonly SceneObject LevelParent;
    public readonly HitRecorder Fighter;

    public EnemyFixture(int seed = 12345)
    {
        Host = new HeadlessHost(new MemoryPreferences(), seed);
        GameLayers.Apply(Host.Engine);
        ItemTemplates.Register();
        EnemyTemplates.Register(Host.Engine.Assets);
        EnemyTestDriver? driver = null;
        SceneObject? level = null;
        HitRecorder? fighter = null;
        Host.Engine.Build(() =>
        {
            var camera = new SceneObject("Main Camera").AddComponent<Camera>();
            level = new SceneObject("Level");
            driver = new SceneObject("GameManagers").AddComponent(new EnemyTestDriver { myCamera = camera, transformParent = level.Transform });
            var body = new SceneObject("Fighter") { Layer = GameLayers.PlayerBody };
            body.Transform.Position = new Vector3(0f, -7f, 0f);
            fighter = body.AddComponent<HitRecorder>();
            body.AddComponent(new CircleCollider { Radius = 0.3f, Is3D = true, IsTrigger = true });
        });
        Driver = driver!;
        LevelParent = level!;
        Fighter = fighter!;
        Driver.tfPlayer = Fighter.Transform;
        Host.Step();
    }

    public Engine Engine => Host.Engine;

    /// <summary>An enemy of <paramref name="template"/> taken from the pool at <paramref name="at"/> and set up for <paramref name="level"/>.</summary>
    public T Spawn<T>(string template, Vector3 at, int level = 0, bool moveRandom = false) where T : EnemyController
    {
        var o = Engine.Pool.Spawn(template, at, Quaternion.Identity, LevelParent.Transform);
        var e = o.GetComponent<T>()!;
        e.Init(level, moveRandom);
        return e;
    }

    /// <summary>Pickups lying in the scene, by template name.</summary>
    public Dictionary<string, int> Pickups()
    {
        var found = new List<Items>();
        Engine.FindObjectsOfType(found);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in found)
            if (p.SceneObject.ActiveInHierarchy && p.SceneObject.PoolTemplate is { } t) counts[t.Name] = counts.GetValueOrDefault(t.Name) + 1;
        return counts;
    }

    /// <summary>Objects of a template in use now.</summary>
    public static int InUse(string template) => Templates.Find(template)?.InUse ?? 0;

    public void Dispose() => Host.Dispose();
}
