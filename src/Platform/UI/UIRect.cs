/*
 * Edge arithmetic for upright rectangles, in which Intersect and Inset clamp sizes at zero.
 */
using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A rectangle on the virtual screen in pixels, origin bottom-left.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside, so a point on a shared border is in both neighbours.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public UIRect Intersect(UIRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(X + Width, o.X + o.Width), y1 = MathF.Min(Y + Height, o.Y + o.Height);
        // Spans 0 to 10 and 20 to 30 give x0 = 20, x1 = 10: width 0, not -10.
        return new UIRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public UIRect Inset(float by) => new(X + by, Y + by, MathF.Max(0, Width - 2 * by), MathF.Max(0, Height - 2 * by));
}
