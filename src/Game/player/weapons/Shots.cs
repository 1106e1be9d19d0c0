using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The shooting protocol every fighter weapon follows: bullet from the pool, initialised, under the level's parent.</summary>
public static class Shots
{
    /// <summary>Takes a bullet of <paramref name="template"/> at the muzzle pose and starts it with damage, speed,
    /// direction and owner (no start delay); the bullet, or null when the template has no bullet component.</summary>
    public static Projectile? Fire(Template template, Vector3 position, Quaternion rotation, int damage, float speed, float dirX, float dirY, SceneObject owner)
    {
        var engine = owner.Engine;
        var obj = engine.Pool.Spawn(template, position, rotation, GameManagers.Instance?.transformParent);
        var bullet = obj.GetComponent<Projectile>();
        if (bullet is null)
        {
            engine.Pool.Recycle(obj);
            return null;
        }
        bullet.Initialize(damage, speed, new Vector2(dirX, dirY), owner, 0f);
        return bullet;
    }
}
