using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Settings of a fighter's normal weapon: the bullet in fighter form and in robot form, its speed and
/// sound. Damage and interval come from the fighter's stats, so <see cref="Damage"/> and <see cref="FireRate"/> are not read.</summary>
public class Weapon : Component
{
    public Template? Projectile;
    public Template? ProjectilePower;
    public int Damage = 1;
    public float Speed = 1f;
    public float FireRate = 1f;
    public AudioClip? AttackClip;
}
