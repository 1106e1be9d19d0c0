using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// Camera-bound tests. Two measures on purpose: CheckInCamera uses the true view, measured once at start-up;
// CheckOutCamera re-measures and compares against the full visible width and height, so objects are recycled
// only well beyond the edges.
public partial class GameManagers
{
    private Camera? BoundsCamera => myCamera != null ? myCamera : Camera.Main;

    /// <summary>The visible area: centred on the camera, (aspect × 2 × size, 2 × size, 0) across.</summary>
    public virtual Bounds OrthographicBounds()
    {
        var cam = BoundsCamera;
        float size = cam != null ? cam.OrthographicSize : 10f;
        var centre = cam != null ? cam.Transform.Position : Vector3.Zero;
        float aspect = Screen.Width / (float)Screen.Height;
        return new Bounds(centre, new Vector3(aspect * 2f * size, 2f * size, 0f));
    }

    /// <summary>Half the size of <see cref="myBounds"/>: (half width, half height).</summary>
    public virtual Vector2 GetBoundSizeCamera() => new(myBounds.Size.X * 0.5f, myBounds.Size.Y * 0.5f);

    /// <summary>True inside the view shrunk by <paramref name="offset"/> on each side, taken as centred on the origin; z ignored.</summary>
    public virtual bool CheckInCamera(Vector3 target, Vector2 offset)
    {
        var half = GetBoundSizeCamera();
        float hx = half.X - offset.X, hy = half.Y - offset.Y;
        return -hx <= target.X && target.X <= hx && -hy <= target.Y && target.Y <= hy;
    }

    /// <summary>True when the main camera sees the point: viewport 0 &lt; x ≤ 1 and 0 ≤ y ≤ 1.</summary>
    public virtual bool CheckInCamera(Vector3 target)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var v = cam.WorldToViewportPoint(target);
        return v.X > 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>True inside ± the world point of the top-right screen corner.</summary>
    public virtual bool CheckInCamera2D(Vector3 target)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var c = cam.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f));
        return -c.X <= target.X && target.X <= c.X && -c.Y <= target.Y && target.Y <= c.Y;
    }

    /// <summary>Measures <see cref="width"/> and <see cref="height"/> from the viewport point of world (1, 1, 0);
    /// for a camera on the origin these are the full visible width and height.</summary>
    public virtual void FindBoundaries()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var size = VisibleSize(cam);
        width = size.X;
        height = size.Y;
    }

    /// <summary>True when the point lies beyond the full visible width or height grown by <paramref name="offset"/>.</summary>
    public virtual bool CheckOutCamera(Vector3 target, Vector2 offset)
    {
        FindBoundaries();
        return IsBeyond(target, offset, new Vector2(width, height));
    }

    /// <summary>The play-area measure shared by the driver and the level set-up: from the viewport point v of world
    /// (1, 1, 0), (1 / (v.x - 0.5), 1 / (v.y - 0.5)); for a camera on the origin, the full visible width and height.</summary>
    public static Vector2 VisibleSize(Camera cam)
    {
        var v = cam.UnitViewportPoint;
        return new Vector2(1f / (v.X - 0.5f), 1f / (v.Y - 0.5f));
    }

    /// <summary>True when the point lies beyond ± <paramref name="size"/> grown by <paramref name="offset"/> on either axis.</summary>
    public static bool IsBeyond(Vector3 target, Vector2 offset, Vector2 size) =>
        target.X < -(size.X + offset.X) || target.X > size.X + offset.X
        || target.Y < -(size.Y + offset.Y) || target.Y > size.Y + offset.Y;
}
