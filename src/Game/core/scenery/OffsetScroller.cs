using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A texture scrolled with game time along one axis (its offset there is <see cref="GiaToc"/> + time × speed).</summary>
public class OffsetScroller : Component
{
    public AXIS Axis = AXIS.Y;
    public float ScrollSpeed = 0.1f;
    public float GiaToc = 1f;
    public Vector2 offset;
    public Material? mat;
    public TiledSpriteRenderer? rend;

    protected override void Awake()
    {
        offset = Vector2.Zero;
        rend = GetComponent<TiledSpriteRenderer>();
        mat = rend?.Material;
    }

    protected override void OnEnable() => offset = Vector2.Zero;

    protected override void Update()
    {
        if (rend is null) return;
        float v = GiaToc + Time.TimeSinceStart * ScrollSpeed;
        if (Axis == AXIS.X) offset.X = v;
        else offset.Y = v;
        mat?.SetTextureOffset(Material.MainTex, offset);
    }
}
