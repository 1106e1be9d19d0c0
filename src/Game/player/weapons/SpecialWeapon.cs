using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Settings of a fighter's special (robot-form) weapon: two bullets and their speeds.</summary>
public class SpecialWeapon : Component
{
    public Template? Projectile1;
    public Template? Projectile2;
    public int Damage1 = 1;
    public float Speed1 = 1f;
    public float FireRate1 = 1f;
    public int Damage2 = 1;
    public float Speed2 = 1f;
    public float FireRate2 = 1f;
}
