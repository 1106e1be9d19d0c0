using System.Collections.Concurrent;

namespace Skyrift.Platform;

/// <summary>
/// A picture made at run time (a downloaded icon): its pixels, made into a texture by the host the first time it is
/// drawn. <see cref="Release"/> lets the texture go; the host frees it on its own thread, so GPU memory is never
/// held by pictures the game no longer shows.
/// </summary>
public sealed class Picture
{
    private static readonly ConcurrentQueue<Picture> Released = new();
    private static int live;

    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        Interlocked.Increment(ref live);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public bool IsReleased { get; private set; }

    /// <summary>The host's texture of this picture, once made.</summary>
    public object? HostTexture { get; set; }

    /// <summary>Pictures made and not yet released (tests check that textures do not pile up).</summary>
    public static int Live => Volatile.Read(ref live);

    /// <summary>The picture will not be drawn again; its texture is freed by the host. Repeats do nothing.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Interlocked.Decrement(ref live);
        if (HostTexture is not null) Released.Enqueue(this);
    }

    /// <summary>Host side: the released pictures whose textures are still to be freed.</summary>
    public static bool TryTakeReleased(out Picture picture) => Released.TryDequeue(out picture!);
}
