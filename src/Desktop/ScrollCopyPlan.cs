using System.Numerics;
using Raylib_cs;

namespace Skyrift.Desktop;

/// <summary>
/// When <see cref="BackdropStrips"/> copies a tiled drawing and from which row: only an opaque sprite with an opaque
/// tint, one tile across with no sideways scroll, covering the whole screen; the strip is rendered in the frame after
/// a drawing is first seen and copied while drawings keep matching it. No graphics calls, so the rules are tested on
/// their own.
/// </summary>
internal sealed class ScrollCopyPlan(int screenWidth, int screenHeight)
{
    internal readonly record struct Key(int Atlas, Vector4 Source, float Left, float Width, Vector2 Tile, uint Tint, uint Background)
    {
        public Rectangle SourceRect => new(Source.X, Source.Y, Source.Z, Source.W);

        /// <summary>One tile more than the screen, so every scroll offset finds a screenful in one piece.</summary>
        public int StripHeight(int screenHeight) => screenHeight + (int)MathF.Round(Tile.Y);
    }

    private Key rendered, pending;
    private bool hasRendered, hasPending;
    private int atlas;
    private uint background;

    /// <summary>The key the strip now holds, for <see cref="BackdropStrips"/> to size and draw it.</summary>
    internal readonly record struct Render(Key Key, int StripHeight)
    {
        public Rectangle SourceRect => Key.SourceRect;
        public Vector2 Tile => Key.Tile;
        public float Left => Key.Left;
        public float Width => Key.Width;
        public uint Tint => Key.Tint;
    }

    /// <summary>Starts a frame; true (with the strip to render) when a drawing seen last frame is to be rendered now.</summary>
    public bool BeginFrame(int atlasSerial, Color clear, out Render render)
    {
        atlas = atlasSerial;
        background = Of(clear);
        render = new Render(pending, pending.StripHeight(screenHeight));
        if (!hasPending) return false;
        hasPending = false;
        if (pending.Atlas != atlas || pending.Background != background) return false;
        rendered = pending;
        hasRendered = true;
        return true;
    }

    /// <summary>
    /// A tiled drawing: true, with the strip's top row to copy from, when the rendered strip holds it; otherwise it
    /// is drawn, and asked to be rendered for the next frame when it can be copied at all.
    /// </summary>
    public bool Offer(Rectangle source, float left, float width, float top, float bottom, Vector2 tile, Vector2 phase, Color tint, bool opaque, out int row)
    {
        row = 0;
        if (!opaque || tint.A != 255 || !WholeRows(tile.Y) || tile.X != width || phase.X != 0f) return false;
        if (left > 0f || left + width < screenWidth || top > 0f || bottom < screenHeight) return false;
        var k = new Key(atlas, new Vector4(source.X, source.Y, source.Width, source.Height), left, width, tile, Of(tint), background);
        if (!hasRendered || k != rendered)
        {
            pending = k;
            hasPending = true;
            return false;
        }
        row = Row(bottom, tile.Y, phase.Y);
        return true;
    }

    /// <summary>Tiles that repeat every whole number of pixel rows, so that a copy from a whole row holds them exactly.</summary>
    public static bool WholeRows(float tileHeight) => tileHeight >= 1f && MathF.Abs(tileHeight - MathF.Round(tileHeight)) < 1e-3f;

    /// <summary>
    /// The strip row shown at the screen's top: the tiles lie (bottom − screen height) + phase × tile lower than at
    /// no scroll, rounded to a whole pixel and taken round one tile.
    /// </summary>
    internal int Row(float bottom, float tile, float phase)
    {
        int t = (int)MathF.Round(tile);
        int down = (int)MathF.Round(bottom - screenHeight + phase * tile);
        down %= t;
        if (down < 0) down += t;
        return t - down;
    }

    public void Forget() => hasRendered = hasPending = false;

    private static uint Of(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    internal static Color ColorOf(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}
