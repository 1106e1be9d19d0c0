using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The parts of an enemy template whose absence makes the enemy skip a step.</summary>
public enum EnemyPart
{
    Animation,
    HitFlash,
    Muzzle,
    Bullet,
    Missile,
    ShotController,
    Beam,
    Flame,
    Rocket,
    HealthBar,
    Coin1,
    Coin2,
    Coin5,
    Coin10,
    Coin100,
    ShieldItem,
    TransformItem,
    BoxItem,
    GemItem,
}
