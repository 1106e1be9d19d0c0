using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Playtest;

/// <summary>
/// A player who dodges, with a human's limits: it sees the world <see cref="ReactionSeconds"/> late and moves its
/// finger at most <see cref="TopSpeed"/> world units a second. Every frame it scores spots around the fighter with
/// a <see cref="DangerField"/> built from what it saw (enemy shots, beams and enemy bodies, carried forward along the
/// motion it saw) and flies toward the best one; when nothing threatens, the best spot is low on the screen under
/// the nearest target, so it keeps shooting.
/// </summary>
public sealed class DodgerBot : IPlayerBot
{
    /// <summary>How late the bot sees the world: 0.15 s, nine frames at 60 frames a second.</summary>
    public const float ReactionSeconds = 0.15f;

    /// <summary>The finger's top speed in world units a second (the screen is 11.25 units wide).</summary>
    public const float TopSpeed = 12f;

    /// <summary>Where the fighter likes to fly when nothing threatens it.</summary>
    public const float RestY = -6.5f;

    private readonly Queue<List<Threat>> seen = new();
    private readonly List<Collider> colliders = new();
    private readonly DangerField field = new();

    public string Name => "dodger";

    public void Reset() => seen.Clear();

    public void Steer(Engine engine, HeroController hero, float dt)
    {
        seen.Enqueue(Look(engine));
        int delayFrames = Math.Max(1, (int)MathF.Round(ReactionSeconds / MathF.Max(dt, 1e-4f)));
        while (seen.Count > delayFrames + 1) seen.Dequeue();
        if (seen.Count < delayFrames + 1) return; // nothing seen yet: the hand waits
        var older = seen.Peek();
        var stale = seen.ElementAt(1);
        field.Load(older, stale, dt, ReactionSeconds);

        var p = hero.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        float? aim = field.AimX(at);
        var best = at;
        float bestScore = float.MaxValue;
        for (int ix = -6; ix <= 6; ix++)
            for (int iy = -4; iy <= 4; iy++)
            {
                var c = at + new Vector2(ix * 0.35f, iy * 0.35f);
                if (c.X < -5f || c.X > 5f || c.Y < -8.5f || c.Y > -1f) continue;
                float score = 8f * field.DangerAt(c, at) + Comfort(c, at, aim);
                if (score < bestScore) { bestScore = score; best = c; }
            }
        var next = MathUtil.MoveTowards(at, best, TopSpeed * dt);
        hero.Transform.Position = new Vector3(next.X, next.Y, p.Z);
    }

    /// <summary>What a calm player wants: under the target, low on the screen, and not to move for nothing.</summary>
    private static float Comfort(Vector2 c, Vector2 at, float? aim) =>
        (aim is { } x ? 0.12f * MathF.Abs(c.X - x) : 0f) + 0.06f * MathF.Abs(c.Y - RestY) + 0.03f * Vector2.Distance(c, at);

    /// <summary>Every enemy shot, beam and enemy body in the physics world this frame.</summary>
    private List<Threat> Look(Engine engine)
    {
        colliders.Clear();
        engine.FindObjectsOfType(colliders);
        var list = new List<Threat>(colliders.Count);
        foreach (var c in colliders)
        {
            if (!c.IsInWorld || !c.Enabled) continue;
            int layer = c.SceneObject.Layer;
            if (layer != GameLayers.EnemyBullet && layer != GameLayers.Enemy) continue;
            var (min, max) = c.Bounds;
            if (max.X < -7f || min.X > 7f || max.Y < -11f || min.Y > 11f) continue;
            list.Add(new Threat(c, (min + max) / 2f, (max - min) / 2f, layer == GameLayers.Enemy));
        }
        return list;
    }
}

/// <summary>One thing that hurts on contact, as seen in one frame: its centre, half size and whether it is an enemy body.</summary>
public readonly record struct Threat(Collider Source, Vector2 Centre, Vector2 Half, bool IsBody);
