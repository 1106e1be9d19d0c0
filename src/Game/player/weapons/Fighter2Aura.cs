/*
 * Builds the second fighter's robot aura under its root: a trigger circle whose AttackImmortal is
 * handed to the hero, and a child sprite that AuraGlow turns and scales, so the hit radius stays
 * as it is. The sprite is drawn in code and looked up by name, so later builds reuse it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The Warden's robot aura: a trigger ring around the fighter that hurts the enemies inside it, and its glow.</summary>
public static class Fighter2Aura
{
    public const string Sprite = "fx.aura";
    public const float Radius = 1.7f;

    public static void Build(SceneObject root, Fighter2 hero)
    {
        if (!SpriteArt.Find(Sprite).IsValid)
        {
            // Each side measures 3.8, which leaves 0.2 beyond the radius and so holds the glow
            // that reaches Radius + 0.15.
            SpriteArt.Define(Sprite, 2 * Radius + 0.4f, 2 * Radius + 0.4f, c =>
            {
                c.Glow(0, 0, Radius + 0.15f, new Color(110, 255, 150, 70), 0.8f);
                c.Ring(0, 0, Radius, 0.08f, new Color(170, 255, 190, 220));
                c.Ring(0, 0, Radius - 0.22f, 0.035f, new Color(120, 240, 160, 150));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3f;
                    c.Circle(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0.11f, new Color(230, 255, 235, 240));
                }
            });
        }
        var aura = new SceneObject("Aura", root.Transform) { Layer = GameLayers.WeaponSensor };
        aura.AddComponent(new CircleCollider { Radius = Radius, Is3D = true, IsTrigger = true });
        hero.attackImmortal = aura.AddComponent(new AttackImmortal { CollidersMask = GameLayers.Enemies, Clip = GameSounds.Get(GameSounds.Hit) });
        var glow = new SceneObject("Glow", aura.Transform);
        glow.AddComponent(new SpriteRenderer { Sprite = SpriteArt.Find(Sprite), SortingLayer = SortingLayers.Player, OrderInLayer = -1 });
        glow.AddComponent<AuraGlow>();
        // Switched off only after the glow hangs below it, so ring and glow start hidden together.
        aura.SetActive(false);
    }
}
