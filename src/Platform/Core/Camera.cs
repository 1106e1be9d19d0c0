using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// An orthographic camera looking down -z at the x-y plane, world y up. Screen pixels and viewport
/// coordinates have their origin at the bottom-left. The first camera created is the main one.
/// </summary>
public sealed class Camera : Component
{
    private Vector3 shakeOffset;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 10f;

    public float Aspect => Screen.Aspect;
    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>Background colour the host clears to.</summary>
    public Color Background { get; set; } = new(8, 10, 24);

    public static Camera? Main => Engine.Current?.MainCamera;

    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / PixelHeight;

    /// <summary>The position drawing uses: the object's position plus the current shake.</summary>
    public Vector3 ViewPosition => Transform.Position + shakeOffset;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = ViewPosition;
        return new Vector3((world.X - c.X) / (2f * HalfWidth) + 0.5f, (world.Y - c.Y) / (2f * HalfHeight) + 0.5f, world.Z - c.Z);
    }

    private Vector3 unitViewport, unitViewportFrom;
    private float unitViewportSize = float.NaN;

    /// <summary>The viewport point of world (1, 1, 0), worked out again only when the view moves or zooms (the game
    /// measures its play area from it for every bullet in flight).</summary>
    public Vector3 UnitViewportPoint
    {
        get
        {
            var c = ViewPosition;
            if (c != unitViewportFrom || OrthographicSize != unitViewportSize)
            {
                unitViewport = WorldToViewportPoint(new Vector3(1f, 1f, 0f));
                unitViewportFrom = c;
                unitViewportSize = OrthographicSize;
            }
            return unitViewport;
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = ViewPosition;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2f * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2f * HalfHeight, c.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>Shakes the view for <paramref name="duration"/> scaled seconds; the camera's own position never drifts.</summary>
    public void Shake(float duration, float strength)
    {
        shakeLeft = MathF.Max(shakeLeft, duration);
        shakeStrength = MathF.Max(shakeStrength, strength);
    }

    private float shakeLeft;
    private float shakeStrength;

    protected internal override void LateUpdate()
    {
        if (shakeLeft <= 0) { shakeOffset = Vector3.Zero; shakeStrength = 0; return; }
        shakeLeft -= Time.DeltaTime;
        if (Time.DeltaTime <= 0) return;
        var rng = Engine.Random;
        shakeOffset = new Vector3(rng.Range(-shakeStrength, shakeStrength), rng.Range(-shakeStrength, shakeStrength), 0);
    }

    public bool IsShaking => shakeLeft > 0;
}
