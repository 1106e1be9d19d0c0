using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A camera that follows the object tagged "Player" once it strays past a dead zone, easing towards it, and never
/// shows anything outside its bounds box. Without such an object it holds still.
/// </summary>
public class CameraController : Component
{
    /// <summary>Dead zone per axis.</summary>
    public Vector2 margin = new(1, 1);

    /// <summary>Follow rate per axis, per second.</summary>
    public Vector2 smoothing = new(8, 8);

    public bool isFollowing { get; set; }

    /// <summary>The area the view may show.</summary>
    public BoxCollider? bounds;

    public Vector3 min, max;

    public Transform? player;

    private Camera? view;

    protected override void Start()
    {
        isFollowing = true;
        player = Engine.FindWithTag("Player")?.Transform;
        if (player is null) Log.Warning("The following camera finds no object tagged \"Player\"; it holds still.");
        view = GetComponent<Camera>();
        if (bounds != null)
        {
            var s = bounds.Transform.LossyScale;
            var c = bounds.Transform.Position + new Vector3(bounds.Offset.X * s.X, bounds.Offset.Y * s.Y, 0);
            var half = new Vector3(bounds.Size.X * MathF.Abs(s.X) / 2f, bounds.Size.Y * MathF.Abs(s.Y) / 2f, 0);
            min = c - half;
            max = c + half;
        }
    }

    protected override void Update()
    {
        if (player is null || player.SceneObject.IsDestroyed) return;
        var p = Transform.Position;
        float x = p.X, y = p.Y;
        if (isFollowing)
        {
            var target = player.Position;
            if (MathF.Abs(x - target.X) > margin.X) x += (target.X - x) * Math.Clamp(smoothing.X * Time.DeltaTime, 0f, 1f);
            if (MathF.Abs(y - target.Y) > margin.Y) y += (target.Y - y) * Math.Clamp(smoothing.Y * Time.DeltaTime, 0f, 1f);
        }
        float v = view != null ? view.OrthographicSize : 10f;
        float h = v * Screen.Width / Screen.Height;
        x = Limit(x, min.X + h, max.X - h);
        y = Limit(y, min.Y + v, max.Y - v);
        Transform.Position = new Vector3(x, y, p.Z);
    }

    /// <summary>A value below the lower limit takes it, otherwise one above the upper limit takes that (so a box
    /// narrower than the view puts the camera at one of the two).</summary>
    public static float Limit(float value, float lower, float upper)
    {
        if (value < lower) return lower;
        if (value > upper) return upper;
        return value;
    }
}
