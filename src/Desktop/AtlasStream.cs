using Raylib_cs;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// The whole sprite atlas on its way in at start-up: packed on a worker once every painting is done, then uploaded
/// into a texture of its own a strip of rows a frame, so no frame pays for the whole upload. Until it is in, the
/// canvas draws from small atlases holding what each frame shows.
/// </summary>
internal sealed class AtlasStream : IDisposable
{
    private readonly Task<SpriteAtlas> packing;
    private RowStrips? strips;
    private SpriteAtlas? layout;
    private Texture2D texture;

    /// <summary>Starts painting's wait and the packing on a thread of their own.</summary>
    public AtlasStream(int rowsPerFrame)
    {
        RowsPerFrame = rowsPerFrame;
        packing = Task.Factory.StartNew(() =>
        {
            SpriteArt.WaitForAll();
            return SpriteArt.BuildAtlas();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public int RowsPerFrame { get; }

    /// <summary>
    /// Uploads this frame's strip; true, with the finished texture and its layout, once the last strip is in (the
    /// texture then belongs to the caller).
    /// </summary>
    public unsafe bool Advance(out Texture2D whole, out SpriteAtlas wholeLayout)
    {
        whole = default;
        wholeLayout = null!;
        if (strips is null)
        {
            if (!packing.IsCompleted) return false;
            layout = packing.Result;
            uint id = Rlgl.LoadTexture(null, layout.Width, layout.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            strips = new RowStrips(layout.Height, RowsPerFrame);
        }
        if (strips.Next(out int top, out int rows))
        {
            fixed (byte* pixels = layout!.Rgba)
                Raylib.UpdateTextureRec(texture, new Rectangle(0, top, layout.Width, rows), pixels + (long)top * layout.Width * 4);
        }
        if (!strips.Done) return false;
        whole = texture;
        wholeLayout = layout!;
        strips = null;
        layout = null;
        return true;
    }

    public void Dispose()
    {
        if (strips is not null) Raylib.UnloadTexture(texture);
        strips = null;
    }
}

/// <summary>The rows of a texture in strips of at most <paramref name="rowsPerStrip"/>, top to bottom, each once.</summary>
internal sealed class RowStrips(int height, int rowsPerStrip)
{
    private int next;

    /// <summary>True once every row has been handed out.</summary>
    public bool Done => next >= height;

    /// <summary>The next strip's first row and row count; false when none is left.</summary>
    public bool Next(out int top, out int rows)
    {
        top = next;
        rows = Math.Min(Math.Max(1, rowsPerStrip), height - next);
        if (rows <= 0) return false;
        next += rows;
        return true;
    }
}
