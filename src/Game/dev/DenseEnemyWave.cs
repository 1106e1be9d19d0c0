using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A dense late wave that stays in place, for the allocation test and the benchmark: every armed kind twice,
/// at level 40, armed, hurt (bars showing), firing at whatever stands on the fighter's layer below.
/// </summary>
public static class DenseEnemyWave
{
    public static readonly string[] Kinds =
        ["Enemy2", "Enemy3", "Enemy5", "Enemy8", "Enemy9", "Enemy10", "Enemy11", "Enemy12", "Enemy13", "MiniBoss1", "MiniBoss2", "MiniBoss3", "MiniBoss5"];

    public static void Spawn(Engine engine, Transform? parent, int level = 40)
    {
        for (int i = 0; i < Kinds.Length * 2; i++)
        {
            var at = new Vector3(-4.5f + (i % 7) * 1.5f, 8.5f - (i / 7) * 1.6f, 0f);
            var e = engine.Pool.Spawn(Kinds[i % Kinds.Length], at, Quaternion.Identity, parent).GetComponent<EnemyController>()!;
            e.initSPD = 0f;
            e.Init(level, false);
            e.StartAttack();
            if (e is Enemy8 diver) diver.timeToLive = float.MaxValue; // it stays for the whole measure
            e.myHealth?.TakeDamage(1, null, null); // its bar shows
        }
    }
}
