using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The plain projectile named for the third boss's aimed shots; it adds nothing to the projectile base.</summary>
public class Boss3Bullet1 : Projectile
{
}
