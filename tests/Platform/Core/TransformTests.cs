/*
 * Checks that world poses and child lists stay right while a hierarchy is changed. Poses are
 * compared with FromScratch, which uses only parents and local values, so a stale pose kept by a
 * transform shows up as a difference. The tests read every pose first, then change something above
 * or on the transform and read again. Child lists are compared with a plain list that goes through
 * the same random additions and removals.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class TransformTests
{
    /// <summary>The world pose worked out from scratch up the whole chain (a point is scaled by the parent's
    /// product of scales, then turned by its world rotation), for comparison with what the transform keeps.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) FromScratch(Transform t)
    {
        // A root's local pose is its world pose, which ends the recursion.
        if (t.Parent is null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (position, rotation, scale) = FromScratch(t.Parent);
        // Example: a parent at (1, 0, 0), scaled by 2 and turned 90 degrees about Z, with a child
        // at local (1, 0, 0). Scaling gives (2, 0, 0), turning gives (0, 2, 0), and the child
        // stands at (1, 2, 0). Scales are multiplied per axis and take no account of turns.
        return (position + Vector3.Transform(t.LocalPosition * scale, rotation), Quaternion.Normalize(rotation * t.LocalRotation), scale * t.LocalScale);
    }

    private static void AssertPose(Transform t)
    {
        var (position, rotation, scale) = FromScratch(t);
        Assert.True(Vector3.Distance(position, t.Position) < 1e-4f, $"{t.SceneObject} at {t.Position}, expected {position}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped; near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) > 0.99999f, $"{t.SceneObject} turned {t.Rotation}, expected {rotation}");
        Assert.True(Vector3.Distance(scale, t.LossyScale) < 1e-4f, $"{t.SceneObject} scaled {t.LossyScale}, expected {scale}");
    }

    [Fact]
    public void AWorldPoseFollowsEveryChangeUpTheChain()
    {
        using var host = new HeadlessHost();
        var level = new SceneObject("level");
        var ship = new SceneObject("ship", level.Transform);
        var gun = new SceneObject("gun", ship.Transform);
        var other = new SceneObject("other");
        // Offsets from the parent must not be zero, or a turn or scale above would leave the
        // position unchanged and prove nothing.
        gun.Transform.LocalPosition = new Vector3(0.5f, 1f, 0);
        ship.Transform.LocalPosition = new Vector3(2f, -1f, 0);
        AssertPose(gun.Transform); // read once, so what follows must replace a kept pose

        // The changes build on each other and must keep their order: the old parent's move, for
        // one, means something only after the ship has left it.
        var steps = new (string Name, Action Change)[]
        {
            ("level moves", () => level.Transform.Position = new Vector3(1, 3, 0)),
            ("level turns", () => level.Transform.EulerZ = 30f),
            ("level scales", () => level.Transform.LocalScale = new Vector3(2, 0.5f, 1)),
            ("ship turns locally", () => ship.Transform.LocalEulerZ = 75f),
            ("ship rotated in the world", () => ship.Transform.Rotation = MathUtil.FromZAngle(-20f)),
            ("gun moves in the world", () => gun.Transform.Position = new Vector3(-3, 4, 0)),
            ("ship moves under another parent, keeping its world pose", () => ship.Transform.SetParent(other.Transform, true)),
            ("the new parent moves", () => other.Transform.LocalPosition = new Vector3(0, -5, 0)),
            ("the old parent moves (the ship no longer follows)", () => level.Transform.LocalPosition = new Vector3(9, 9, 0)),
            ("ship goes to the root, keeping its local pose", () => ship.Transform.SetParent(null, false)),
        };
        foreach (var (name, change) in steps)
        {
            var before = ship.Transform.Position;
            change();
            try
            {
                AssertPose(ship.Transform);
                AssertPose(gun.Transform);
                AssertPose(level.Transform);
            }
            catch (Exception e)
            {
                // Rethrown with the step's name, since the pose message alone does not tell which
                // change broke it.
                throw new Xunit.Sdk.XunitException($"after \"{name}\" (ship was at {before}): {e.Message}");
            }
        }
    }

    /// <summary>A move of a position keeps the turns below it; a turn or scale that follows before any read must still reach them.</summary>
    [Theory]
    [InlineData("level", "level")]
    [InlineData("ship", "level")]
    [InlineData("gun", "level")]
    [InlineData("level", "ship")]
    [InlineData("gun", "ship")]
    public void ATurnAfterAMoveReachesEveryPoseBelow(string moved, string turned)
    {
        using var host = new HeadlessHost();
        var level = new SceneObject("level");
        var ship = new SceneObject("ship", level.Transform);
        var gun = new SceneObject("gun", ship.Transform);
        gun.Transform.LocalPosition = new Vector3(0.5f, 1f, 0);
        ship.Transform.LocalPosition = new Vector3(2f, -1f, 0);
        var all = new[] { level.Transform, ship.Transform, gun.Transform };
        // Reading every pose first gives each transform something to keep, which the changes below
        // must then make stale.
        foreach (var t in all) AssertPose(t);

        Transform Named(string name) => all.First(t => t.SceneObject.Name == name);
        Named(moved).Position += new Vector3(1f, 2f, 0);
        // The test checks no pose between the move and the turn, so the turn meets transforms
        // already marked by the move. An early exit on that mark would leave the old rotation
        // below.
        Named(turned).EulerZ = 40f;
        foreach (var t in all) AssertPose(t);
        // The same again through the local position, with a scale in place of the turn.
        Named(moved).LocalPosition += new Vector3(-3f, 0.5f, 0);
        Named(turned).LocalScale = new Vector3(2f, 0.5f, 1f);
        foreach (var t in all) AssertPose(t);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChildrenComeAndGoWithOrWithoutTheirOrder(bool keepsOrder)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.KeepsChildOrder = keepsOrder;
        var elsewhere = new SceneObject("elsewhere");
        var expected = new List<Transform>();
        // The fixed seed gives the same sequence of changes on each run, so a failure can be
        // repeated.
        var rng = new Random(3);
        for (int round = 0; round < 400; round++)
        {
            // An empty list forces an addition, as there is nothing to remove. Otherwise two draws
            // in three add, so the list grows while children keep leaving from any place in it.
            if (expected.Count == 0 || rng.Next(3) > 0)
            {
                var child = new SceneObject("child" + round, parent.Transform).Transform;
                expected.Add(child);
            }
            else
            {
                var leaving = expected[rng.Next(expected.Count)];
                expected.Remove(leaving);
                leaving.SetParent(rng.Next(2) == 0 ? elsewhere.Transform : null);
            }
            var actual = new List<Transform>();
            for (int i = 0; i < parent.Transform.ChildCount; i++) actual.Add(parent.Transform.GetChild(i));
            if (keepsOrder) Assert.Equal(expected, actual);
            else Assert.Equal(expected.OrderBy(t => t.SceneObject.Name), actual.OrderBy(t => t.SceneObject.Name));
        }
    }
}
