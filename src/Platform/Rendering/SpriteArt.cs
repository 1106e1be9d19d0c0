using System.Collections.Concurrent;
using System.Numerics;

namespace Skyrift.Platform;

/// <summary>A handle to a baked sprite; 0 is none.</summary>
public readonly record struct SpriteId(int Index)
{
    public bool IsValid => Index > 0;
}

/// <summary>One sprite's pixels (straight-alpha RGBA, top row first) and its size in world units.</summary>
public sealed class SpriteImage(string name, int width, int height, float unitsWide, float unitsHigh, byte[] rgba)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public float UnitsWide { get; } = unitsWide;
    public float UnitsHigh { get; } = unitsHigh;
    public byte[] Rgba { get; } = rgba;
}

/// <summary>
/// The game's art, drawn by code: each sprite is painted once by a recipe onto a canvas and baked into
/// an atlas at start-up, so drawing is a textured quad per sprite.
/// </summary>
public static class SpriteArt
{
    /// <summary>
    /// Baked pixels per world unit: twice the virtual screen's 48, so a sprite drawn at its size is filtered down
    /// from two texels a pixel (smooth edges) and one drawn larger, as icons are, keeps its detail.
    /// </summary>
    public const float PixelsPerUnit = 96f;

    // Written on the main thread only, except that a painting on a worker fills in its own reserved slot; every
    // write and the atlas's read of the whole list happen under the lock.
    private static readonly List<SpriteImage?> Images = [null];
    private static readonly Dictionary<string, SpriteId> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, PaintJob> Painting = [];
    private static int version, foregroundVersion, inBackground;

    public static int Count => Images.Count - 1;

    /// <summary>
    /// Grows whenever a sprite is defined or redefined (a background painting: once it is painted), so a host knows
    /// when to bake its atlas again.
    /// </summary>
    public static int Version => Volatile.Read(ref version);

    /// <summary>
    /// Like <see cref="Version"/>, but ignores sprites arriving from <see cref="DefineInBackground"/>: a host can put
    /// off baking those until <see cref="PaintingInBackground"/> ends, without leaving any other new art unbaked.
    /// </summary>
    public static int ForegroundVersion => Volatile.Read(ref foregroundVersion);

    /// <summary>True while any sprite from <see cref="DefineInBackground"/> is still painting.</summary>
    public static bool PaintingInBackground => Volatile.Read(ref inBackground) > 0;

    // True inside this thread's innermost PaintTogether scope.
    [ThreadStatic] private static bool together;

    /// <summary>
    /// Defines (or redefines) a sprite <paramref name="unitsWide"/> × <paramref name="unitsHigh"/> world units in size.
    /// Inside a <see cref="PaintTogether"/> scope the recipe paints on a worker; the atlas waits for it.
    /// </summary>
    public static SpriteId Define(string name, float unitsWide, float unitsHigh, Action<SpriteCanvas> paint)
    {
        if (together) return StartPainting(name, unitsWide, unitsHigh, paint, background: false);
        var image = Paint(name, unitsWide, unitsHigh, paint);
        lock (Images)
        {
            var id = Reserve(name);
            Painting.Remove(id.Index);
            Images[id.Index] = image;
            Interlocked.Increment(ref foregroundVersion);
            Interlocked.Increment(ref version);
            return id;
        }
    }

    /// <summary>
    /// Lets every <see cref="Define"/> on this thread until the scope ends paint in parallel on workers, without
    /// waiting for them: ids are still given in definition order, <see cref="BuildAtlas(int)"/> and <see cref="Get"/>
    /// wait for the paintings they need, and <see cref="WaitFor(IReadOnlyCollection{SpriteId})"/> paints the ones a
    /// frame needs first. The recipes must not share anything they change, nor read what the caller changes later.
    /// </summary>
    public static PaintScope PaintTogether()
    {
        bool outer = together;
        together = true;
        return new PaintScope(outer);
    }

    public readonly struct PaintScope : IDisposable
    {
        private readonly bool outer;

        internal PaintScope(bool outer) => this.outer = outer;

        public void Dispose() => together = outer;
    }

    /// <summary>
    /// Like <see cref="Define"/>, but the recipe paints on a worker thread: the id (in definition order) and the size
    /// are known at once, the atlas takes the sprite once it is painted, and <see cref="Get"/> or
    /// <see cref="WaitFor(SpriteId)"/> wait for it. For big art that is not on screen at start-up.
    /// </summary>
    public static SpriteId DefineInBackground(string name, float unitsWide, float unitsHigh, Action<SpriteCanvas> paint) =>
        StartPainting(name, unitsWide, unitsHigh, paint, background: true);

    /// <summary>
    /// One recipe waiting to be painted: whichever comes first paints it, a worker of the pool or a thread that needs
    /// the sprite now (so a frame's art never queues behind art nobody shows yet).
    /// </summary>
    private sealed class PaintJob(float unitsWide, float unitsHigh, bool background)
    {
        private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int claimed;

        public float UnitsWide { get; } = unitsWide;
        public float UnitsHigh { get; } = unitsHigh;
        public bool Background { get; } = background;
        public required Action Work { get; init; }
        public Task Done => finished.Task;

        /// <summary>Paints now on this thread unless it is already painting or painted elsewhere.</summary>
        public void Run()
        {
            if (Interlocked.Exchange(ref claimed, 1) != 0) return;
            try { Work(); }
            finally { finished.TrySetResult(); }
        }
    }

    private static SpriteId StartPainting(string name, float unitsWide, float unitsHigh, Action<SpriteCanvas> paint, bool background)
    {
        SpriteId id;
        PaintJob? job = null;
        lock (Images)
        {
            id = Reserve(name);
            var run = Engine.Current; // the art is shared, but a failure is reported to the run that asked for it
            job = new PaintJob(unitsWide, unitsHigh, background)
            {
                Work = () =>
                {
                    SpriteImage image;
                    try
                    {
                        image = Paint(name, unitsWide, unitsHigh, paint);
                    }
                    catch (Exception e)
                    {
                        Log.Write(LogLevel.Error, $"Sprite {name} could not be painted ({e.Message}); it stays blank.", run);
                        image = Paint(name, unitsWide, unitsHigh, _ => { });
                    }
                    lock (Images)
                    {
                        // A later definition of the same name wins over this painting.
                        if (Painting.TryGetValue(id.Index, out var p) && p == job)
                        {
                            Painting.Remove(id.Index);
                            Images[id.Index] = image;
                            if (background) Interlocked.Increment(ref version);
                        }
                        // Counted down after the image is in place, so a host that sees no painting left bakes it.
                        if (background) Interlocked.Decrement(ref inBackground);
                    }
                },
            };
            if (background) Interlocked.Increment(ref inBackground);
            else
            {
                // Counted at once: every atlas built from now on waits for this painting, so it never lacks it.
                Interlocked.Increment(ref foregroundVersion);
                Interlocked.Increment(ref version);
            }
            Painting[id.Index] = job;
        }
        Queued.Enqueue(job);
        StartPainters();
        return id;
    }

    // Paintings not yet begun, in definition order, and the pool threads taking them one after another.
    private static readonly ConcurrentQueue<PaintJob> Queued = new();
    private static int painters;
    private static int painterLimit = Environment.ProcessorCount;

    /// <summary>
    /// How many pool threads paint at once (one per core unless a host says otherwise). A host lowers it while its
    /// window opens, so that the opening and the first scene's build keep cores of their own, and raises it once the
    /// first picture is up; a thread waiting for a sprite paints it itself whatever the limit.
    /// </summary>
    public static int PainterLimit
    {
        get => Volatile.Read(ref painterLimit);
        set
        {
            Volatile.Write(ref painterLimit, Math.Max(1, value));
            StartPainters();
        }
    }

    private static void StartPainters()
    {
        while (!Queued.IsEmpty)
        {
            int n = Volatile.Read(ref painters);
            if (n >= PainterLimit) return;
            if (Interlocked.CompareExchange(ref painters, n + 1, n) == n)
                ThreadPool.UnsafeQueueUserWorkItem(static _ => TakePaintings(), (object?)null, preferLocal: false);
        }
    }

    /// <summary>One painter: takes paintings until none is left, or until there are more painters than the limit.</summary>
    private static void TakePaintings()
    {
        while (Queued.TryDequeue(out var job))
        {
            job.Run();
            int n = Volatile.Read(ref painters);
            if (n > PainterLimit && Interlocked.CompareExchange(ref painters, n - 1, n) == n) return;
        }
        Interlocked.Decrement(ref painters);
        // A painting queued after the queue ran dry but before this painter left would find no painter to take it.
        StartPainters();
    }

    /// <summary>Blocks until the sprite is painted, painting it on this thread if no worker has begun it; returns at once for a painted one.</summary>
    public static void WaitFor(SpriteId id)
    {
        PaintJob? job;
        lock (Images) Painting.TryGetValue(id.Index, out job);
        if (job is null) return;
        job.Run();
        job.Done.Wait();
    }

    /// <summary>
    /// Blocks until every one of <paramref name="ids"/> is painted; those no worker has begun are painted first, in
    /// parallel, this thread taking part.
    /// </summary>
    public static void WaitFor(IReadOnlyCollection<SpriteId> ids)
    {
        var jobs = new List<PaintJob>();
        lock (Images)
            foreach (var id in ids)
                if (Painting.TryGetValue(id.Index, out var job)) jobs.Add(job);
        if (jobs.Count == 0) return;
        // Workers of the pool take a share (whatever the painters' limit); this thread paints what none has begun.
        for (int i = 1; i < jobs.Count; i++) ThreadPool.UnsafeQueueUserWorkItem(static j => j.Run(), jobs[i], preferLocal: false);
        foreach (var job in jobs) job.Run();
        foreach (var job in jobs) job.Done.Wait();
    }

    /// <summary>Blocks until nothing is painting any more, background art included.</summary>
    public static void WaitForAll() => WaitForPaintings(background: true);

    private static void WaitForPaintings(bool background)
    {
        while (true)
        {
            Task[] pending;
            lock (Images) pending = [.. Painting.Values.Where(j => background || !j.Background).Select(j => j.Done)];
            if (pending.Length == 0) return;
            Task.WaitAll(pending);
        }
    }

    private static SpriteImage Paint(string name, float unitsWide, float unitsHigh, Action<SpriteCanvas> paint)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(unitsWide * PixelsPerUnit));
        int h = Math.Max(1, (int)MathF.Ceiling(unitsHigh * PixelsPerUnit));
        var canvas = new SpriteCanvas(w, h, unitsWide, unitsHigh);
        paint(canvas);
        return new SpriteImage(name, w, h, unitsWide, unitsHigh, canvas.Pixels);
    }

    /// <summary>The id of <paramref name="name"/>, adding an empty slot for a new name; call under the lock.</summary>
    private static SpriteId Reserve(string name)
    {
        if (ByName.TryGetValue(name, out var existing)) return existing;
        var id = new SpriteId(Images.Count);
        Images.Add(null);
        ByName[name] = id;
        return id;
    }

    public static SpriteId Find(string name)
    {
        lock (Images) return ByName.TryGetValue(name, out var id) ? id : default;
    }

    /// <summary>The sprite's pixels; waits for a sprite still painting.</summary>
    public static SpriteImage? Get(SpriteId id)
    {
        if (id.Index <= 0 || id.Index >= Images.Count) return null;
        var img = Images[id.Index];
        if (img is not null) return img;
        WaitFor(id);
        lock (Images) return Images[id.Index];
    }

    public static Vector2 SizeInUnits(SpriteId id)
    {
        if (id.Index > 0 && id.Index < Images.Count && Images[id.Index] is { } img) return new Vector2(img.UnitsWide, img.UnitsHigh);
        lock (Images)
        {
            if (Painting.TryGetValue(id.Index, out var p)) return new Vector2(p.UnitsWide, p.UnitsHigh);
            return id.Index > 0 && id.Index < Images.Count && Images[id.Index] is { } done ? new Vector2(done.UnitsWide, done.UnitsHigh) : Vector2.One;
        }
    }

    /// <summary>
    /// Packs every sprite into one atlas (shelves, tallest first, 2 pixels apart), once the paintings of
    /// <see cref="Define"/> are in; sprites still painting in the background have an empty rectangle until the next bake.
    /// </summary>
    public static SpriteAtlas BuildAtlas(int width = 4096)
    {
        WaitForPaintings(background: false);
        return Pack(Snapshot(null), width);
    }

    /// <summary>
    /// Packs only <paramref name="only"/> (painting them first if need be): a small atlas for a frame while the whole
    /// one is on its way. Every other sprite has an empty rectangle.
    /// </summary>
    public static SpriteAtlas BuildAtlas(IReadOnlyCollection<SpriteId> only, int width = 4096)
    {
        WaitFor(only);
        return Pack(Snapshot(only), width);
    }

    /// <summary>The images to pack (all, or only some) and the versions they are, read together under the lock.</summary>
    private static (SpriteImage?[] Images, int Version, int Foreground) Snapshot(IReadOnlyCollection<SpriteId>? only)
    {
        lock (Images)
        {
            var images = new SpriteImage?[Images.Count];
            if (only is null) Images.CopyTo(images);
            else
                foreach (var id in only)
                    if (id.Index > 0 && id.Index < images.Length) images[id.Index] = Images[id.Index];
            return (images, Volatile.Read(ref version), Volatile.Read(ref foregroundVersion));
        }
    }

    private static SpriteAtlas Pack((SpriteImage?[] Images, int Version, int Foreground) snapshot, int width)
    {
        var images = snapshot.Images;
        var rects = new (int X, int Y, int W, int H)[images.Length];
        var trims = new (int Left, int Top, int FullW, int FullH)[images.Length];
        var shown = new (int X, int Y, int W, int H)[images.Length];
        var order = new List<int>();
        for (int i = 1; i < images.Length; i++)
            if (images[i] is { } image)
            {
                order.Add(i);
                shown[i] = ShownPart(image);
            }
        order.Sort((a, b) => shown[b].H.CompareTo(shown[a].H));
        int x = 1, y = 1, shelf = 0;
        foreach (var i in order)
        {
            var part = shown[i];
            int w = Math.Min(part.W, width - 2);
            if (x + w + 1 > width) { x = 1; y += shelf + 2; shelf = 0; }
            rects[i] = (x, y, w, part.H);
            trims[i] = (part.X, part.Y, images[i]!.Width, images[i]!.Height);
            x += w + 2;
            shelf = Math.Max(shelf, part.H);
        }
        int height = 1;
        while (height < y + shelf + 2) height *= 2;
        var pixels = new byte[width * height * 4];
        foreach (var i in order)
        {
            var img = images[i]!;
            var r = rects[i];
            var part = shown[i];
            for (int row = 0; row < r.H; row++)
                Buffer.BlockCopy(img.Rgba, ((part.Y + row) * img.Width + part.X) * 4, pixels, ((r.Y + row) * width + r.X) * 4, r.W * 4);
        }
        return new SpriteAtlas
        {
            Width = width, Height = height, Rgba = pixels, Rects = rects, Trims = trims, Version = snapshot.Version, ForegroundVersion = snapshot.Foreground,
        };
    }

    /// <summary>
    /// The rectangle of the image that holds every pixel not fully transparent, with a transparent texel kept on each
    /// side where there is one, so smooth sampling at its edges reads what it read in the whole image; an image with
    /// nothing to show keeps one texel.
    /// </summary>
    internal static (int X, int Y, int W, int H) ShownPart(SpriteImage image)
    {
        int w = image.Width, h = image.Height;
        var rgba = image.Rgba;
        int minX = w, maxX = -1, minY = h, maxY = -1;
        for (int row = 0; row < h; row++)
        {
            int at = row * w * 4 + 3;
            int first = -1, last = -1;
            for (int col = 0; col < w; col++, at += 4)
            {
                if (rgba[at] == 0) continue;
                if (first < 0) first = col;
                last = col;
            }
            if (first < 0) continue;
            if (row < minY) minY = row;
            maxY = row;
            if (first < minX) minX = first;
            if (last > maxX) maxX = last;
        }
        if (maxX < 0) return (0, 0, 1, 1);
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(w - 1, maxX + 1);
        maxY = Math.Min(h - 1, maxY + 1);
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }
}
