/*
 * Draws level results into one in-memory RGB buffer and saves it as a PNG. Write paints the frames
 * and grid first, then each series, so later strokes cover earlier ones. Every shape ends in Put,
 * which clips and stores one pixel. Png then packs the finished buffer into chunks, each with its
 * own checksum. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyrift.Playtest;

/// <summary>
/// The tuner's curve as a PNG: health left (top panel, 0 to full) and win time (bottom panel, 0 to the time limit)
/// per level 1..50, one line per mode and bot in the colours of <see cref="Colours"/>; a lost level is a gap in the
/// time line and a dot at 0 in the health line. Drawn pixel by pixel and written with a minimal PNG encoder.
/// </summary>
public static class CurvePicture
{
    public const int Width = 1000, Height = 640;

    /// <summary>Line colours by series, named for the legend.</summary>
    public static readonly (string Name, byte R, byte G, byte B)[] Colours =
    [
        ("blue", 40, 110, 230), ("red", 220, 50, 40), ("green", 30, 160, 70), ("orange", 240, 140, 20),
        ("purple", 140, 60, 200), ("teal", 20, 160, 170), ("brown", 140, 90, 40), ("grey", 110, 110, 110), ("pink", 230, 90, 170),
    ];

    /// <summary>Draws the series (each a name and its results) and writes the PNG.</summary>
    public static void Write(string path, IReadOnlyList<(string Name, List<LevelResult> Results)> series, float timeLimit)
    {
        var px = new byte[Width * Height * 3];
        Array.Fill(px, (byte)255);
        // Pixel y grows downward, so each panel's bottom is its zero value and its top the full
        // one.
        const int left = 40, right = Width - 20, top1 = 20, bottom1 = 300, top2 = 340, bottom2 = Height - 30;
        Frame(px, left, right, top1, bottom1);
        Frame(px, left, right, top2, bottom2);
        for (int level = 5; level <= 50; level += 5)
        {
            int x = X(level, left, right);
            Line(px, x, bottom1, x, bottom1 + 6, 0, 0, 0);
            Line(px, x, bottom2, x, bottom2 + 6, 0, 0, 0);
            for (int y = top1; y < bottom1; y += 4) Put(px, x, y, 220, 220, 220);
            for (int y = top2; y < bottom2; y += 4) Put(px, x, y, 220, 220, 220);
        }
        for (int q = 1; q < 4; q++)
        {
            // Quarter lines in whole pixels: for q = 1 they fall at 20 + 280 / 4 = 90 and 340 +
            // 270 / 4 = 407.
            int y1 = top1 + (bottom1 - top1) * q / 4, y2 = top2 + (bottom2 - top2) * q / 4;
            for (int x = left; x < right; x += 4) { Put(px, x, y1, 220, 220, 220); Put(px, x, y2, 220, 220, 220); }
        }
        for (int s = 0; s < series.Count; s++)
        {
            // Colours repeat after the ninth series, so a tenth is blue again.
            var (_, r, g, b) = Colours[s % Colours.Length];
            // Strokes join neighbours in this list, so it must run in level order.
            var points = series[s].Results.OrderBy(p => p.Level).ToList();
            (int X, int Y)? lastH = null, lastT = null;
            foreach (var p in points)
            {
                int x = X(p.Level, left, right);
                // Clamped to stay inside the panel: health 0.5 gives 300 - 140 = 160.
                int yh = bottom1 - (int)(Math.Clamp(p.HealthLeft, 0f, 1f) * (bottom1 - top1));
                if (lastH is { } h) Thick(px, h.X, h.Y, x, yh, r, g, b);
                Dot(px, x, yh, r, g, b);
                lastH = (x, yh);
                // A loss clears lastT, so the next win starts a new stroke instead of bridging the
                // gap.
                if (p.Won)
                {
                    int yt = bottom2 - (int)(Math.Clamp(p.Seconds / timeLimit, 0f, 1f) * (bottom2 - top2));
                    if (lastT is { } t) Thick(px, t.X, t.Y, x, yt, r, g, b);
                    Dot(px, x, yt, r, g, b);
                    lastT = (x, yt);
                }
                else lastT = null;
            }
        }
        File.WriteAllBytes(path, Png(px));
    }

    /// <summary>
    /// Level 1 lands on left and level 50 on right. Multiplying before the integer division keeps
    /// the spacing even: level 5 gives 40 + 4 * 940 / 49 = 116.
    /// </summary>
    private static int X(int level, int left, int right) => left + (level - 1) * (right - left) / 49;

    private static void Frame(byte[] px, int l, int r, int t, int b)
    {
        Line(px, l, t, r, t, 0, 0, 0); Line(px, l, b, r, b, 0, 0, 0);
        Line(px, l, t, l, b, 0, 0, 0); Line(px, r, t, r, b, 0, 0, 0);
    }

    private static void Put(byte[] px, int x, int y, byte r, byte g, byte b)
    {
        // Without this test an x past the edge would land in a neighbouring row, and a y past it
        // outside the array.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        px[i] = r; px[i + 1] = g; px[i + 2] = b;
    }

    private static void Dot(byte[] px, int x, int y, byte r, byte g, byte b)
    {
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
                if (dx * dx + dy * dy <= 9) Put(px, x + dx, y + dy, r, g, b);
    }

    private static void Thick(byte[] px, int x0, int y0, int x1, int y1, byte r, byte g, byte b)
    {
        // Vertical offsets widen flat strokes and horizontal ones widen steep strokes, so both are
        // used.
        for (int o = -1; o <= 1; o++) { Line(px, x0, y0 + o, x1, y1 + o, r, g, b); Line(px, x0 + o, y0, x1 + o, y1, r, g, b); }
    }

    private static void Line(byte[] px, int x0, int y0, int x1, int y1, byte r, byte g, byte b)
    {
        // One step per pixel of the longer axis leaves no holes. From (0,0) to (4,2), n is 4 and y
        // runs 0, 0, 1, 1, 2. When both ends coincide n is 0, and the checks below avoid dividing
        // by it.
        int n = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= n; i++)
            Put(px, n == 0 ? x0 : x0 + (x1 - x0) * i / n, n == 0 ? y0 : y0 + (y1 - y0) * i / n, r, g, b);
    }

    /// <summary>An 8-bit RGB PNG of the pixels: signature, header, one compressed data chunk, end.</summary>
    private static byte[] Png(byte[] rgb)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < Height; y++)
        {
            // PNG expects a filter byte before each row, so a row takes 3001 bytes here.
            raw.WriteByte(0); // no filter
            raw.Write(rgb, y * Width * 3, Width * 3);
        }
        var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because closing it writes the
        // last block and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // The last three header bytes stay 0: standard compression, standard filtering, no
        // interlacing.
        header[8] = 8; header[9] = 2; // 8 bits, RGB
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        s.Write(b);
        // The checksum covers type and data together, while the length written above counts the
        // data alone.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(b, Crc(typed));
        s.Write(b);
    }

    private static uint Crc(byte[] data)
    {
        // Bitwise CRC-32 as PNG requires, lowest bit first, starting from all ones and inverted at
        // the end.
        uint c = 0xFFFFFFFFu;
        foreach (byte d in data)
        {
            c ^= d;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
