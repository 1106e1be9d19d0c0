namespace Skyrift.Platform;

/// <summary>A skeleton placed in the world (figure units are world units).</summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
    protected override float UnitScale => 1f;
}
