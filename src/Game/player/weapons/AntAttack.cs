using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fifth fighter's ant launcher: while the fighter attacks it keeps <see cref="count"/> ants wandering over the
/// view. Ants are made fresh at the start of an attack and destroyed at its end (or when the launcher is disabled).
/// </summary>
public class AntAttack : Component
{
    public Template? bulletTemplate;
    public int count = 1;
    public List<AntBullet> bullets = new();
    public int DMG;

    public virtual void Init(int damage) => DMG = damage;

    public virtual void ToNormal(int damage)
    {
        DMG = damage;
        for (int i = 0; i < bullets.Count; i++) bullets[i].ToNormal(damage);
    }

    public virtual void ToRobot(int damage)
    {
        DMG = damage;
        for (int i = 0; i < bullets.Count; i++) bullets[i].ToRobot(damage);
    }

    public virtual void StartAttack()
    {
        if (bulletTemplate is null || count <= 0) return;
        for (int i = 0; i < count; i++)
        {
            var obj = Engine.Pool.Instantiate(bulletTemplate, Transform.Position, Quaternion.Identity);
            var ant = obj.GetComponent<AntBullet>();
            if (ant is null)
            {
                SceneObject.Destroy(obj);
                continue;
            }
            ant.Init(DMG);
            bullets.Add(ant);
        }
    }

    public virtual void StopAttack()
    {
        for (int i = 0; i < bullets.Count; i++) bullets[i].OnDestroyThis();
        bullets.Clear();
    }

    protected override void OnDisable() => StopAttack();
}
