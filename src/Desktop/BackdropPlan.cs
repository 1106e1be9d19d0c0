using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>
/// When <see cref="BackdropCache"/> copies and when it draws: a first drawing is rendered for copying once two frames
/// in a row began with it (same sprite part, place, tint, atlas and background colour), and copied while frames keep
/// beginning with it. No graphics calls, so the rules are tested on their own.
/// </summary>
internal sealed class BackdropPlan(int screenWidth, int screenHeight)
{
    // Plain numbers only, so comparing two keys never boxes (Raylib's structs have no equality of their own).
    internal readonly record struct Key(int Atlas, Vector4 Source, Vector4 Dest, Vector2 Origin, uint Tint, uint Background)
    {
        public Rectangle SourceRect => new(Source.X, Source.Y, Source.Z, Source.W);
        public Rectangle DestRect => new(Dest.X, Dest.Y, Dest.Z, Dest.W);
    }

    private Key rendered, seen, pending;
    private bool hasRendered, hasSeen, hasPending;
    private int atlasVersion;
    private uint background;

    /// <summary>
    /// Starts a frame; true (with the drawing in <paramref name="render"/>) when it is to be rendered for copying now.
    /// </summary>
    public bool BeginFrame(int atlas, Color clear, out Key render)
    {
        atlasVersion = atlas;
        background = Of(clear);
        render = pending;
        if (!hasPending) return false;
        hasPending = false;
        if (pending.Atlas != atlasVersion || pending.Background != background) return false;
        rendered = pending;
        hasRendered = true;
        return true;
    }

    /// <summary>The frame's first drawing: true when the rendered copy holds exactly it.</summary>
    public bool Offer(Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (rotation != 0f || !Covers(dest, origin)) return false;
        var k = new Key(atlasVersion, Of(source), Of(dest), origin, Of(tint), background);
        if (hasRendered && k == rendered) return true;
        if (hasSeen && k == seen)
        {
            pending = k;
            hasPending = true;
        }
        seen = k;
        hasSeen = true;
        return false;
    }

    public void Forget() => hasRendered = hasSeen = hasPending = false;

    private bool Covers(Rectangle dest, Vector2 origin)
    {
        float x0 = dest.X - origin.X, y0 = dest.Y - origin.Y;
        return x0 <= 0f && y0 <= 0f && x0 + dest.Width >= screenWidth && y0 + dest.Height >= screenHeight;
    }

    private static Vector4 Of(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static uint Of(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    internal static Color ColorOf(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}
