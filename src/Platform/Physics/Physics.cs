using System.Numerics;

namespace Skyrift.Platform;

/// <summary>The 2D trigger world of an engine (2D trigger hooks).</summary>
public sealed class PhysicsWorld2D : PhysicsWorld
{
    internal PhysicsWorld2D(PhysicsScene scene, IBroadPhase broadPhase) : base(scene, broadPhase) { }
    public override bool Is3D => false;
}

/// <summary>The 3D trigger world of an engine (3D trigger hooks), solved in the x-y plane like the 2D one.</summary>
public sealed class PhysicsWorld3D : PhysicsWorld
{
    internal PhysicsWorld3D(PhysicsScene scene, IBroadPhase broadPhase) : base(scene, broadPhase) { }
    public override bool Is3D => true;
}

/// <summary>
/// Access to the trigger worlds. <see cref="For"/> creates an engine's worlds on first use and registers
/// them as fixed-step systems (2D first, then 3D); the cast helpers answer in the current engine's 3D world.
/// </summary>
public static class Physics
{
    /// <summary>The engine's physics, created and registered with its fixed steps on first use.</summary>
    public static PhysicsScene For(Engine engine)
    {
        var world = engine.GetFixedStepSystem<PhysicsWorld2D>();
        if (world is not null) return world.Scene;
        var scene = new PhysicsScene(engine);
        engine.AddFixedStepSystem(scene.World2D);
        engine.AddFixedStepSystem(scene.World3D);
        return scene;
    }

    private static PhysicsWorld3D Current3D => For(Engine.Current ?? throw new InvalidOperationException("No engine is running.")).World3D;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        Current3D.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results) =>
        Current3D.RaycastAll(origin, direction, maxDistance, layerMask, results);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        Current3D.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);

    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results) =>
        Current3D.SphereCastAll(origin, radius, direction, maxDistance, layerMask, results);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask) =>
        Current3D.BoxCast(center, halfExtents, direction, orientation, maxDistance, layerMask, out hit);

    public static int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, RaycastHit[] results) =>
        Current3D.BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, results);
}
