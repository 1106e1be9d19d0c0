using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The one-point view test the weapons use: the driver's when a driver runs, the same test on the main camera otherwise.</summary>
public static class WeaponSight
{
    public static bool InView(Vector3 point)
    {
        var gm = GameManagers.Instance;
        if (gm is not null) return gm.CheckInCamera(point);
        var cam = Camera.Main;
        if (cam is null) return false;
        var v = cam.WorldToViewportPoint(point);
        return v.X > 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>True beyond the play area grown by <paramref name="margin"/>: the driver's test when a driver runs, the same measure otherwise.</summary>
    public static bool OutOfPlay(Vector3 point, Vector2 margin)
    {
        var gm = GameManagers.Instance;
        if (gm is not null) return gm.CheckOutCamera(point, margin);
        var cam = Camera.Main;
        return cam is not null && GameManagers.IsBeyond(point, margin, GameManagers.VisibleSize(cam));
    }

    /// <summary>The 2D distance between two points.</summary>
    public static float Distance2D(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length();
}
