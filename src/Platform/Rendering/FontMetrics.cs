using System.Buffers.Binary;
using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// The advance widths of a TrueType font's characters, read from its file, so that a pass without a window measures
/// text as the desktop does: the desktop bakes the font at <see cref="BakeSize"/> pixels, rounds each advance down to
/// a whole pixel there and scales to the size asked, and a text is as high as its size.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The pixel height the desktop bakes the font at.</summary>
    public const float BakeSize = 72f;

    // Characters past this are measured as the fallback glyph: the game's texts stay far below it.
    private const int Covered = 0x3000;

    private readonly float[] advances;
    private readonly float fallback;

    private FontMetrics(float[] advances, float fallback)
    {
        this.advances = advances;
        this.fallback = fallback;
    }

    /// <summary>The bundled font, read once per process from the assets (null, with a log line, when it cannot be read).</summary>
    public static FontMetrics? Bundled => bundled.Value;

    private static readonly Lazy<FontMetrics?> bundled = new(() => Load(Path.Combine(AssetStore.DefaultRoot(), "Fonts", "DejaVuSans-Bold.ttf")));

    /// <summary>Reads the font at <paramref name="path"/>; a missing or malformed file gives null and a log line.</summary>
    public static FontMetrics? Load(string path)
    {
        try { return Read(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning($"Font metrics of {path} could not be read ({e.Message}); texts are measured by estimate.");
            return null;
        }
    }

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            float a = c < Covered ? advances[c] : fallback;
            w += a < 0f ? fallback : a;
        }
        return new Vector2(w * size / BakeSize, size);
    }

    private static FontMetrics Read(byte[] font)
    {
        int tables = U16(font, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new FormatException("a table the measure needs is missing");
        int ascent = (short)U16(font, hhea + 4), descent = (short)U16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        // The desktop scales the font so that ascent to descent spans the baked height.
        float scale = BakeSize / Math.Max(1, ascent - descent);

        var advances = new float[Covered];
        Array.Fill(advances, -1f);
        int map = FindUnicodeMap(font, cmap);
        int segments = U16(font, map + 6) / 2;
        int ends = map + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2), range = U16(font, ranges + s * 2);
            for (int c = start; c <= end && c < Covered; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int g = U16(font, ranges + s * 2 + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph == 0) continue;
                int advance = U16(font, hmtx + Math.Min(glyph, metrics - 1) * 4);
                advances[c] = MathF.Floor(advance * scale);
            }
        }
        float fallback = advances['?'] >= 0f ? advances['?'] : BakeSize / 2f;
        return new FontMetrics(advances, fallback);
    }

    /// <summary>The offset of the font's Unicode character map (a format-4 subtable).</summary>
    private static int FindUnicodeMap(byte[] font, int cmap)
    {
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(font, cmap + 4 + i * 8), encoding = U16(font, cmap + 6 + i * 8);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8 + i * 8));
            if ((platform == 3 && encoding == 1 || platform == 0) && U16(font, offset) == 4) return offset;
        }
        throw new FormatException("no Unicode character map");
    }

    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
