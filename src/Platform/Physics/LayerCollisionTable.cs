namespace Skyrift.Platform;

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
