using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The look of the fighters' special weapons and of the drones, painted by code like the fighters themselves:
/// missiles with flame trails, beam sparks, hammers, ants, wasps and the five drone types. Defined once, before
/// the host bakes the atlas.
/// </summary>
public static class WeaponArt
{
    public const string SoftDot = "fx.softdot";
    public const string Missile = "weapon.missile";
    public const string Hammer = "weapon.hammer";
    public const string Ant = "weapon.ant";
    public const string Wasp = "weapon.wasp";
    public const string Hive = "weapon.hive";

    // The art is painted once per process and shared by every run (sprites never change once defined).
    private static readonly OnceGate Painted = new();

    private static Vector2 P(float x, float y) => new(x, y);

    public static void DefineAll()
    {
        Painted.Run(PaintDefineAll);
    }

    private static void PaintDefineAll()
    {
        SpriteArt.Define(SoftDot, 1f, 1f, c => c.Glow(0, 0, 0.5f, Color.White, 1.6f));
        SpriteArt.Define(Missile, 0.24f, 0.5f, c =>
        {
            c.Symmetric(new Color(200, 60, 70), P(0, -0.2f), P(0.11f, -0.24f), P(0.06f, -0.12f));
            c.Ellipse(0, 0, 0.05f, 0.21f, new Color(235, 235, 245));
            c.Ellipse(0, 0.15f, 0.045f, 0.07f, new Color(255, 90, 80));
            c.ShadeVertical(Color.White, new Color(90, 90, 110), 0.35f);
        });
        SpriteArt.Define(Hammer, 0.6f, 0.6f, c =>
        {
            c.Glow(0, 0, 0.3f, new Color(255, 220, 90, 120), 1.2f);
            c.Rect(0, -0.08f, 0.07f, 0.42f, new Color(150, 100, 50));
            c.Rect(0, 0.14f, 0.38f, 0.17f, new Color(255, 200, 50));
            c.Rect(0, 0.14f, 0.3f, 0.07f, new Color(255, 245, 170));
            c.ShadeVertical(new Color(255, 255, 220), new Color(140, 90, 20), 0.35f);
        });
        SpriteArt.Define(Ant, 0.5f, 0.5f, c =>
        {
            c.Glow(0, 0, 0.25f, new Color(90, 255, 120, 200), 1.3f);
            c.Circle(0, 0, 0.11f, new Color(170, 255, 170));
            c.Circle(0, 0.02f, 0.05f, Color.White);
        });
        SpriteArt.Define(Wasp, 0.36f, 0.36f, c =>
        {
            c.Ellipse(-0.09f, 0.05f, 0.08f, 0.05f, new Color(220, 240, 255, 170));
            c.Ellipse(0.09f, 0.05f, 0.08f, 0.05f, new Color(220, 240, 255, 170));
            c.Ellipse(0, -0.02f, 0.06f, 0.13f, new Color(255, 210, 30));
            c.Rect(0, -0.04f, 0.12f, 0.03f, new Color(30, 25, 20));
            c.Rect(0, -0.1f, 0.1f, 0.03f, new Color(30, 25, 20));
            c.Circle(0, 0.1f, 0.04f, new Color(40, 30, 20));
        });
        SpriteArt.Define(Hive, 0.5f, 0.5f, c => c.Glow(0, 0, 0.25f, new Color(255, 220, 60, 110), 1.4f));
    }

    /// <summary>A flame trail behind a moving object: an emitter pointing backwards whose particles stay where they were made.</summary>
    public static SceneObject FlameTrail(Transform parent, Vector2 at, Color hot, Color cold, float size = 0.2f)
    {
        var o = new SceneObject("Trail", parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalEulerZ = 180f;
        o.AddComponent(new ParticleSystem(48)
        {
            Sprite = SpriteArt.Find(SoftDot), Rate = 70f, Lifetime = 0.32f, SpeedMin = 0.4f, SpeedMax = 1.2f, Spread = 14f,
            StartSizeMin = size * 0.8f, StartSizeMax = size * 1.3f, StartColor = hot, EndColor = cold,
            SortingLayer = SortingLayers.PlayerBullets, OrderInLayer = -1,
        });
        return o;
    }

    /// <summary>A burst of sparks that plays once when the object is taken from the pool.</summary>
    public static ParticleSystem Sparks(SceneObject o, Color hot, int burst = 14, float speed = 4f, float size = 0.22f) =>
        o.AddComponent(new ParticleSystem(burst + 8)
        {
            Sprite = SpriteArt.Find(SoftDot), Rate = 0f, Burst = burst, Lifetime = 0.35f, SpeedMin = speed * 0.4f, SpeedMax = speed,
            Spread = 180f, StartSizeMin = size * 0.6f, StartSizeMax = size, StartColor = hot, EndColor = hot.WithAlpha(0f),
            SortingLayer = SortingLayers.Effects,
        });
}
