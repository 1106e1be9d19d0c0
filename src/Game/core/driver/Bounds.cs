using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>An axis-aligned box: a centre and a full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;
}
