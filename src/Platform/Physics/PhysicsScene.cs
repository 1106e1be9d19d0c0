namespace Skyrift.Platform;

/// <summary>An engine's two trigger worlds and the layer table they share.</summary>
public sealed class PhysicsScene
{
    /// <summary>Grid cell size in world units: about the size of an enemy, a few shots wide.</summary>
    public const float DefaultCellSize = 1f;

    internal PhysicsScene(Engine engine)
    {
        Engine = engine;
        World2D = new PhysicsWorld2D(this, new UniformGridBroadPhase(DefaultCellSize));
        World3D = new PhysicsWorld3D(this, new UniformGridBroadPhase(DefaultCellSize));
    }

    public Engine Engine { get; }
    public PhysicsWorld2D World2D { get; }
    public PhysicsWorld3D World3D { get; }

    /// <summary>Which layers meet in contacts (both worlds).</summary>
    public LayerCollisionTable LayerCollision { get; } = new();

    public PhysicsWorld WorldOf(bool is3D) => is3D ? World3D : World2D;
}
