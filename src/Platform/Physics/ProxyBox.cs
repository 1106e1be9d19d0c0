namespace Skyrift.Platform;

/// <summary>The world-space box and contact filter of one collider, as the broad phase sees it.</summary>
internal struct ProxyBox
{
    // The grid reads these four as one vector, in this order: keep them first and together.
    public float MinX, MinY, MaxX, MaxY;
    /// <summary>1 &lt;&lt; layer.</summary>
    public int LayerBit;
    /// <summary>The layers this one touches (its row of the layer table).</summary>
    public int TouchMask;
    /// <summary>Position in the world's active list; pairs are reported with the lower one first.</summary>
    public int Order;
}
