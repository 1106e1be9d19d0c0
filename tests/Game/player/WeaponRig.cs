using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// A bare field for weapon tests: a camera on the origin (view ±5.625 × ±10), the game's layer table, and
/// helpers for targets with health that count the hits they take.
/// </summary>
internal sealed class WeaponRig : IDisposable
{
    public readonly HeadlessHost Host = new(new MemoryPreferences());
    public readonly Camera Cam;
    public readonly Template Boom;

    public WeaponRig()
    {
        Cam = new SceneObject("Main Camera").AddComponent<Camera>();
        GameLayers.Apply(Host.Engine);
        Boom = Templates.Register("Test/Boom", () => new SceneObject("Test/Boom"));
    }

    public Engine Engine => Host.Engine;

    /// <summary>Health that counts every hit and the damage it was dealt (before defence).</summary>
    public sealed class Target : Health, HealthCheck
    {
        public int GetHealth() => CurHealth;

        public int Hits;
        public int Taken;
        public SceneObject? LastSource;

        public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
        {
            Hits++;
            Taken += Damage;
            LastSource = Instigator;
        }
    }

    /// <summary>An object on <paramref name="layer"/> at <paramref name="at"/> with a trigger circle, and health unless <paramref name="damageable"/> is false.</summary>
    public SceneObject Thing(Vector2 at, int layer = GameLayers.Enemy, float radius = 0.4f, bool damageable = true, bool is3D = true, string name = "thing", int hp = 100) =>
        Make(at, layer, radius, damageable, is3D, name, hp);

    public static SceneObject Make(Vector2 at, int layer = GameLayers.Enemy, float radius = 0.4f, bool damageable = true, bool is3D = true, string name = "thing", int hp = 100)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at.ToVector3();
        o.AddComponent(new CircleCollider { Radius = radius, Is3D = is3D });
        if (damageable) o.AddComponent(new Target()).Init(hp, 0, true);
        return o;
    }

    public static Target Hurt(SceneObject o) => o.GetComponent<Target>()!;

    public void Dispose() => Host.Dispose();
}
