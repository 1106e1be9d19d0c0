using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A drone's plain bullet.</summary>
public class BulletChildFighter : SimpleProjectile
{
}
