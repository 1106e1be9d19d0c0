using System.Numerics;
using Raylib_cs;
using Skyrift.Platform;
using PColor = Skyrift.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Skyrift.Desktop;

/// <summary>Draws the engine's renderers into the virtual screen with Raylib; sprites come from one atlas texture.</summary>
internal sealed class RaylibDrawList : IDrawList
{
    private readonly Texture2D atlas;
    private readonly (int X, int Y, int W, int H)[] rects;
    private readonly (int Left, int Top, int FullW, int FullH)[] trims;
    // Each stored rectangle as fractions of its whole sprite: left, top, width, height.
    private readonly Vector4[] parts;
    private readonly Font font;
    private readonly SpriteId disc;
    private readonly ScreenPass screen;
    private Vector2 cameraPos;
    private float ppu;

    /// <summary>Draws from <paramref name="atlas"/>, laid out as <paramref name="layout"/>; the clear of <paramref name="screen"/>, the frame being drawn, is done before the first drawing.</summary>
    public RaylibDrawList(Texture2D atlas, SpriteAtlas layout, Font font, SpriteId disc, ScreenPass screen)
    {
        this.atlas = atlas;
        rects = layout.Rects;
        trims = layout.Trims;
        parts = new Vector4[rects.Length];
        for (int i = 1; i < rects.Length; i++)
        {
            var (r, t) = (rects[i], trims[i]);
            if (t.FullW > 0 && t.FullH > 0) parts[i] = new Vector4((float)t.Left / t.FullW, (float)t.Top / t.FullH, (float)r.W / t.FullW, (float)r.H / t.FullH);
        }
        this.font = font;
        this.disc = disc;
        this.screen = screen;
    }

    public DrawSpace Space { get; set; }

    /// <summary>Where a still full-screen backdrop is copied from instead of drawn (none: always drawn).</summary>
    public BackdropCache? Backdrop { get; init; }

    /// <summary>Where a scrolling backdrop tiled over the screen is copied from instead of drawn (none: always drawn).</summary>
    public BackdropStrips? Strips { get; init; }

    // Whether each sprite shows no transparent texel (asked of sprites tiled over the screen only).
    private readonly Dictionary<int, bool> opaque = [];

    /// <summary>When set, every Raylib call of the pass is also written here (the frame benchmark's replay).</summary>
    public RaylibCallLog? Recorder { get; set; }

    public void BeginFrame(Camera? camera)
    {
        // Pictures the game let go: their textures are freed here, on the drawing thread.
        while (Skyrift.Platform.Picture.TryTakeReleased(out var released))
        {
            if (released.HostTexture is Texture2D t) Raylib.UnloadTexture(t);
            released.HostTexture = null;
        }
        Recorder?.BeginFrame(atlas, font, screen);
        var p = camera?.ViewPosition ?? Vector3.Zero;
        cameraPos = new Vector2(p.X, p.Y);
        ppu = PixelsPerUnit(camera);
    }

    /// <summary>Virtual-screen pixels per world unit seen through <paramref name="camera"/>.</summary>
    public static float PixelsPerUnit(Camera? camera) => Skyrift.Platform.Screen.Height / (2f * (camera?.OrthographicSize ?? 10f));

    private Vector2 ToPixels(Vector2 p) => Space == DrawSpace.World
        ? new Vector2((p.X - cameraPos.X) * ppu + Skyrift.Platform.Screen.Width / 2f, Skyrift.Platform.Screen.Height / 2f - (p.Y - cameraPos.Y) * ppu)
        : new Vector2(p.X, Skyrift.Platform.Screen.Height - p.Y);

    private float Scale => Space == DrawSpace.World ? ppu : 1f;

    private static RColor C(PColor c) => new(c.R, c.G, c.B, c.A);

    public void Sprite(SpriteId sprite, Vector2 center, Vector2 size, float rotationDegrees, PColor tint)
    {
        if (sprite.Index <= 0 || sprite.Index >= rects.Length) return;
        var r = rects[sprite.Index];
        if (r.W == 0) return; // still being painted
        var part = parts[sprite.Index];
        float w = size.X * Scale, h = size.Y * Scale;
        // Only the shown part of the sprite is stored: it is drawn where it lies in the whole sprite (mirrored with
        // it), turning about the whole sprite's centre.
        float left = w < 0 ? 1f - part.X - part.Z : part.X, top = h < 0 ? 1f - part.Y - part.W : part.Y;
        var src = new Rectangle(r.X, r.Y, w < 0 ? -r.W : r.W, h < 0 ? -r.H : r.H);
        w = MathF.Abs(w); h = MathF.Abs(h);
        var at = ToPixels(center);
        var dest = new Rectangle(at.X, at.Y, w * part.Z, h * part.W);
        var origin = new Vector2(w * (0.5f - left), h * (0.5f - top));
        // Only the first drawing of a frame can be a backdrop copied in.
        if (screen.Untouched && clips.Count == 0 && Backdrop is not null && Backdrop.TryCopy(src, dest, origin, -rotationDegrees, C(tint)))
        {
            Recorder?.Copy(Backdrop);
            return;
        }
        screen.BeforeDrawing();
        Raylib.DrawTexturePro(atlas, src, dest, origin, -rotationDegrees, C(tint));
        Recorder?.Texture(src, dest, origin, -rotationDegrees, C(tint));
    }

    /// <summary>
    /// Draws a tiled sprite scrolled to whole pixel rows (when its tiles are a whole number of rows high), so that
    /// drawn or copied from its strip (<see cref="Strips"/>) it is the same picture.
    /// </summary>
    public void TiledSprite(SpriteId sprite, Vector2 center, Vector2 area, Vector2 repeat, Vector2 offset, PColor tint)
    {
        float w = area.X * Scale, h = area.Y * Scale;
        var tile = new Vector2(w / repeat.X, h / repeat.Y);
        var phase = TiledSpriteRenderer.Phase(offset);
        if (ScrollCopyPlan.WholeRows(tile.Y)) phase.Y = MathF.Round(phase.Y * tile.Y) / tile.Y;
        if (Strips is not null && clips.Count == 0 && sprite.Index > 0 && sprite.Index < rects.Length && rects[sprite.Index].W > 0)
        {
            var r = rects[sprite.Index];
            var at = ToPixels(center);
            var source = new Rectangle(r.X, r.Y, r.W, r.H);
            if (Strips.TryCopy(source, at.X - w / 2, w, at.Y - h / 2, at.Y + h / 2, tile, phase, C(tint), IsOpaque(sprite), out int row))
            {
                Recorder?.CopyStrip(Strips, row);
                return;
            }
        }
        TiledSpriteRenderer.DrawTiles(this, sprite, center, area, repeat, phase, tint);
    }

    /// <summary>True when the sprite is stored whole and every texel of it is fully opaque.</summary>
    private bool IsOpaque(SpriteId sprite)
    {
        if (opaque.TryGetValue(sprite.Index, out bool known)) return known;
        bool whole = parts[sprite.Index] == new Vector4(0, 0, 1, 1);
        var rgba = whole ? SpriteArt.Get(sprite)?.Rgba : null;
        bool all = rgba is not null;
        for (int i = 3; all && i < rgba!.Length; i += 4) all = rgba[i] == 255;
        opaque[sprite.Index] = all;
        return all;
    }

    public void Picture(Skyrift.Platform.Picture picture, Vector2 center, Vector2 size, PColor tint)
    {
        if (picture.IsReleased) return;
        if (picture.HostTexture is not Texture2D texture)
        {
            texture = Upload(picture);
            picture.HostTexture = texture;
        }
        screen.BeforeDrawing();
        float w = MathF.Abs(size.X * Scale), h = MathF.Abs(size.Y * Scale);
        var at = ToPixels(center);
        var src = new Rectangle(0, 0, picture.Width, picture.Height);
        var dest = new Rectangle(at.X, at.Y, w, h);
        var origin = new Vector2(w / 2, h / 2);
        Raylib.DrawTexturePro(texture, src, dest, origin, 0f, C(tint));
    }

    private static unsafe Texture2D Upload(Skyrift.Platform.Picture picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Circle(Vector2 center, float radius, PColor color) =>
        Sprite(disc, center, new Vector2(radius * 2, radius * 2), 0, color);

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, PColor color)
    {
        float w = size.X * Scale, h = size.Y * Scale;
        var at = ToPixels(center);
        var dest = new Rectangle(at.X, at.Y, w, h);
        var origin = new Vector2(w / 2, h / 2);
        screen.BeforeDrawing();
        Raylib.DrawRectanglePro(dest, origin, -rotationDegrees, C(color));
        Recorder?.Rectangle(dest, origin, -rotationDegrees, C(color));
    }

    public void Line(Vector2 from, Vector2 to, float width, PColor color)
    {
        var a = ToPixels(from);
        var b = ToPixels(to);
        float px = MathF.Max(1f, width * Scale);
        screen.BeforeDrawing();
        Raylib.DrawLineEx(a, b, px, C(color));
        Recorder?.Line(a, b, px, C(color));
    }

    // UTF-8 of the text being drawn or measured, null-terminated; grown when a longer text comes.
    private byte[] utf8 = new byte[256];

    public void Text(string text, Vector2 position, float size, PColor color, TextAlign align = TextAlign.Left)
    {
        var where = DrawText(text.AsSpan(), position, size, color, align, out float px);
        Recorder?.Text(text, where, px, C(color));
    }

    public void Text(ReadOnlySpan<char> text, Vector2 position, float size, PColor color, TextAlign align = TextAlign.Left)
    {
        var where = DrawText(text, position, size, color, align, out float px);
        Recorder?.Text(new string(text), where, px, C(color));
    }

    private unsafe Vector2 DrawText(ReadOnlySpan<char> text, Vector2 position, float size, PColor color, TextAlign align, out float px)
    {
        px = Space == DrawSpace.World ? size * ppu : size;
        Utf8(text);
        fixed (byte* bytes = utf8)
        {
            var measure = Raylib.MeasureTextEx(font, (sbyte*)bytes, px, 0);
            var at = ToPixels(position);
            float x = align switch { TextAlign.Center => at.X - measure.X / 2, TextAlign.Right => at.X - measure.X, _ => at.X };
            var where = new Vector2(MathF.Round(x), MathF.Round(at.Y - measure.Y / 2));
            screen.BeforeDrawing();
            Raylib.DrawTextEx(font, (sbyte*)bytes, where, px, 0, C(color));
            return where;
        }
    }

    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        float px = Space == DrawSpace.World ? size * ppu : size;
        Utf8(text);
        Vector2 m;
        fixed (byte* bytes = utf8) m = Raylib.MeasureTextEx(font, (sbyte*)bytes, px, 0);
        return Space == DrawSpace.World ? m / ppu : m;
    }

    private void Utf8(ReadOnlySpan<char> text)
    {
        int need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > utf8.Length) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
    }

    public void NineSlice(SpriteId sprite, Vector2 center, Vector2 size, float border, float borderScale, PColor tint)
    {
        if (sprite.Index <= 0 || sprite.Index >= rects.Length) return;
        var r = rects[sprite.Index];
        var t = trims[sprite.Index];
        if (r.W == 0 || t.FullW == 0) return;
        screen.BeforeDrawing();
        float w = MathF.Abs(size.X * Scale), h = MathF.Abs(size.Y * Scale);
        var at = ToPixels(center);
        int b = (int)MathF.Min(border, MathF.Min(t.FullW, t.FullH) / 2f);
        // The corners keep their texels at the given scale, but never more than half the box.
        float k = MathF.Min(borderScale, MathF.Min(w, h) / 2f / MathF.Max(1, b));
        float x0 = at.X - w / 2, y0 = at.Y - h / 2, bk = b * k;
        var c = C(tint);
        for (int row = 0; row < 3; row++)
        {
            var (sy0, sy1) = Band(row, b, t.FullH);
            var (dy0, dy1) = Band(row, bk, h);
            for (int col = 0; col < 3; col++)
            {
                var (sx0, sx1) = Band(col, b, t.FullW);
                var (dx0, dx1) = Band(col, bk, w);
                Patch(r, t, sx0, sx1, sy0, sy1, x0 + dx0, x0 + dx1, y0 + dy0, y0 + dy1, c);
            }
        }
    }

    /// <summary>The start and end of band 0 (the near border), 1 (the stretched middle) or 2 (the far border).</summary>
    private static (float From, float To) Band(int band, float border, float length) => band switch
    {
        0 => (0f, border),
        1 => (border, length - border),
        _ => (length - border, length),
    };

    /// <summary>
    /// Draws the part of one nine-slice patch that is stored: the patch's texels of the whole sprite, cut to the
    /// stored rectangle, stretched over the same share of the patch's place on screen.
    /// </summary>
    private void Patch((int X, int Y, int W, int H) r, (int Left, int Top, int FullW, int FullH) t,
        float sx0, float sx1, float sy0, float sy1, float dx0, float dx1, float dy0, float dy1, RColor tint)
    {
        if (sx1 <= sx0 || sy1 <= sy0 || dx1 <= dx0 || dy1 <= dy0) return;
        float ax0 = MathF.Max(sx0, t.Left), ax1 = MathF.Min(sx1, t.Left + r.W);
        float ay0 = MathF.Max(sy0, t.Top), ay1 = MathF.Min(sy1, t.Top + r.H);
        if (ax1 <= ax0 || ay1 <= ay0) return;
        float kx = (dx1 - dx0) / (sx1 - sx0), ky = (dy1 - dy0) / (sy1 - sy0);
        var src = new Rectangle(r.X + ax0 - t.Left, r.Y + ay0 - t.Top, ax1 - ax0, ay1 - ay0);
        var dest = new Rectangle(dx0 + (ax0 - sx0) * kx, dy0 + (ay0 - sy0) * ky, (ax1 - ax0) * kx, (ay1 - ay0) * ky);
        Raylib.DrawTexturePro(atlas, src, dest, Vector2.Zero, 0f, tint);
        Recorder?.Texture(src, dest, Vector2.Zero, 0f, tint);
    }

    private readonly Stack<Rectangle> clips = new();

    public void PushClip(Vector2 min, Vector2 max)
    {
        var a = ToPixels(min);
        var b = ToPixels(max);
        var box = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (clips.Count > 0)
        {
            var o = clips.Peek();
            float x0 = MathF.Max(box.X, o.X), y0 = MathF.Max(box.Y, o.Y);
            float x1 = MathF.Min(box.X + box.Width, o.X + o.Width), y1 = MathF.Min(box.Y + box.Height, o.Y + o.Height);
            box = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clips.Push(box);
        screen.BeforeDrawing(); // a clear inside the clip would clear only the clip
        Scissor(box);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0) Raylib.EndScissorMode();
        else Scissor(clips.Peek());
    }

    private static void Scissor(Rectangle box) =>
        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
}
