/*
 * Scatters star offsets once in Awake and draws them around the object's current position, so
 * moving the object carries the whole field along. Brightness and StarSize are read at each draw,
 * while later changes to Count or Seed leave the stars as they are.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One layer of stars for the parallax: a field the size of the view, drawn as tiny squares.</summary>
public sealed class StarLayer : Renderer
{
    public int Count = 50;
    public float Brightness = 1f;
    public float StarSize = 0.05f;
    public int Seed = 1;
    public Vector2 Area = new(11.25f, 20f);

    private Vector2[] stars = [];

    protected override void Awake()
    {
        SortingLayer = SortingLayers.Background;
        OrderInLayer = 5;
        var r = new Rng(Seed);
        stars = new Vector2[Count];
        // Offsets are relative to the centre: the default Area gives X from -5.625 to 5.625.
        for (int i = 0; i < Count; i++) stars[i] = new Vector2(r.Range(-Area.X / 2, Area.X / 2), r.Range(-Area.Y / 2, Area.Y / 2));
    }

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        byte v = (byte)(255 * Math.Clamp(Brightness, 0f, 1f));
        // The cap stops the blue tint wrapping: at full brightness 255 + 20 = 275 would become 19
        // as a byte.
        var col = new Color(v, v, (byte)Math.Min(255, v + 20), 255);
        var size = new Vector2(StarSize, StarSize);
        for (int i = 0; i < stars.Length; i++) draw.Rect(new Vector2(p.X + stars[i].X, p.Y + stars[i].Y), size, 0f, col);
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        min = p - Area / 2;
        max = p + Area / 2;
    }
}
