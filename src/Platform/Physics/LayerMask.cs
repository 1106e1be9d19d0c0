namespace Skyrift.Platform;

/// <summary>A set of layers (bit n = layer n, 0..31), as authored on shots, sensors and casts.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static readonly LayerMask Nothing = new(0);
    public static readonly LayerMask Everything = new(-1);

    /// <summary>True when the layer's bit is set; layers outside 0..31 are in no mask.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the given layers (authoring time; allocates its argument array).</summary>
    public static LayerMask Of(params int[] layers)
    {
        int v = 0;
        for (int i = 0; i < layers.Length; i++)
            if ((uint)layers[i] < LayerCount) v |= 1 << layers[i];
        return new LayerMask(v);
    }

    public LayerMask With(int layer) => (uint)layer < LayerCount ? new LayerMask(Value | (1 << layer)) : this;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}

/// <summary>
/// The one authored table of which layers meet in trigger contacts, shared by the 2D and 3D worlds of an
/// engine. Symmetric; every pair of layers meets until the game says otherwise. Casts ignore it and use
/// their own mask.
/// </summary>
public sealed class LayerCollisionTable
{
    private readonly int[] rows = new int[LayerMask.LayerCount];

    public LayerCollisionTable() => Reset();

    /// <summary>Every layer meets every layer again.</summary>
    public void Reset()
    {
        for (int i = 0; i < rows.Length; i++) rows[i] = -1;
    }

    /// <summary>Sets whether objects on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public void SetCollides(int a, int b, bool collides)
    {
        if ((uint)a >= LayerMask.LayerCount || (uint)b >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0..31.");
        if (collides)
        {
            rows[a] |= 1 << b;
            rows[b] |= 1 << a;
        }
        else
        {
            rows[a] &= ~(1 << b);
            rows[b] &= ~(1 << a);
        }
    }

    public void Ignore(int a, int b) => SetCollides(a, b, false);

    public bool Collides(int a, int b) =>
        (uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount && (rows[a] & (1 << b)) != 0;

    /// <summary>The layers that layer <paramref name="layer"/> touches.</summary>
    public int Row(int layer) => (uint)layer < LayerMask.LayerCount ? rows[layer] : 0;
}
