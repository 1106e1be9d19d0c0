using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The bosses' entry and battle paths with the events they fire.</summary>
public static class BossPaths
{
    private static WaypointPath Make(string name, PathCurve curve, PathLoop loop, PathEvent[]? events, params Vector2[] points)
    {
        var w = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) w[i] = new Vector3(points[i], 0f);
        return new WaypointPath(name, w, curve, loop, events);
    }

    public static List<WaypointPath> All() =>
    [
        // The first boss drops in from above the screen to its battle station.
        Make(BossTemplates.EntryPath(1), PathCurve.Straight, PathLoop.Once, null, new(0f, 13f), new(0f, 5f)),
        // It sways across the top; at each side it fires a side shot (the first call of a fight only counts).
        Make(BossTemplates.BattlePath(1), PathCurve.Smooth, PathLoop.Loop,
            [new PathEvent(1, "_Attack2"), new PathEvent(3, "_Attack2")],
            new(0f, 5f), new(-2.2f, 4.4f), new(0f, 3.9f), new(2.2f, 4.4f)),
        // The second boss glides in from the upper left to the top of the screen; the end of its entry starts its battle.
        new WaypointPath(BossTemplates.EntryPath(2), [new Vector3(-3f, 13f, 0f), new Vector3(-1.5f, 7f, 0f), new Vector3(0f, 4.8f, 0f)], PathCurve.Smooth, PathLoop.Once, null, ["_StartLineMove2"]),
        // It circles slowly over the upper screen, never far enough aside to hide a fin.
        Make(BossTemplates.BattlePath(2), PathCurve.Smooth, PathLoop.Loop, null,
            new(0f, 4.8f), new(-1.4f, 5.3f), new(-1.7f, 4.2f), new(0f, 3.7f), new(1.7f, 4.2f), new(1.4f, 5.3f)),
        // The third boss lowers itself to its station; the end of its entry starts its battle.
        new WaypointPath(BossTemplates.EntryPath(3), [new Vector3(0f, 13.5f, 0f), new Vector3(0f, 5.4f, 0f)], PathCurve.Straight, PathLoop.Once, null, ["StartMove2"]),
        // It weaves slowly over the upper screen; in its chapter-end fight it halts for its spreads at the middle.
        Make(BossTemplates.BattlePath(3), PathCurve.Smooth, PathLoop.Loop, [new PathEvent(2, "StartAttack4")],
            new(0f, 5.4f), new(-2.2f, 4.8f), new(0f, 4.4f), new(2.2f, 4.8f)),
        // The fifth boss drops in to the upper middle; the end of its entry starts its battle.
        new WaypointPath(BossTemplates.EntryPath(5), [new Vector3(0f, 13f, 0f), new Vector3(0f, 4.6f, 0f)], PathCurve.Straight, PathLoop.Once, null, ["StartMove2"]),
        // The fourth boss lowers itself onto its station; the end of its entry starts its battle.
        new WaypointPath(BossTemplates.EntryPath(4), [new Vector3(0f, 13f, 0f), new Vector3(0f, 5.2f, 0f)], PathCurve.Straight, PathLoop.Once, null, ["StartMove2"]),
        // It shifts from side to side; at each side that side's gun pod opens a new sweep.
        Make(BossTemplates.BattlePath(4), PathCurve.Smooth, PathLoop.Loop,
            [new PathEvent(1, "StartAttack1Left"), new PathEvent(3, "StartAttack1Right")],
            new(0f, 5.2f), new(-1.6f, 4.8f), new(0f, 4.3f), new(1.6f, 4.8f)),
        // It drifts slowly from side to side.
        Make(BossTemplates.BattlePath(5), PathCurve.Smooth, PathLoop.PingPong, null, new(0f, 4.6f), new(-1.8f, 4.2f), new(0f, 3.8f), new(1.8f, 4.2f), new(0f, 4.6f)),
    ];
}
