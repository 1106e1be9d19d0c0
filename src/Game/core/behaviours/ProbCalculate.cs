using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The weighted pick of the driver as a static helper.</summary>
public static class ProbCalculate
{
    /// <summary>The index whose share of the summed weights a uniform draw falls in.</summary>
    public static int Choose(float[] probs) => GameManagers.Choose(probs, (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Random.Value());
}
