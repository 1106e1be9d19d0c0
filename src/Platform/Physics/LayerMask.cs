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
