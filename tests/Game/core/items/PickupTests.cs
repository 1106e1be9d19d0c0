/*
 * Follows pickups from their spawn to their return to the pool, and checks the collecting area and
 * the straight movers with their walls. Rig puts a fighter into play and points the game manager
 * at it; pickups spawned through Drop then fall, are caught by the fighter's collecting area, fly
 * to the fighter and go inactive. The counters on the manager rise at the catch, not at the
 * arrival, so several tests look at both moments. Tests that need no fighter build bare objects on
 * their own HeadlessHost.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class PickupTests
{
    /// <summary>A fighter in play at (0, -5) with the pickup templates registered.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly FighterRig F = new();

        /// <summary>
        /// FlyIn comes before the manager gets its references, so pickups dropped by a test find a
        /// fighter already in play. Pickups home in on tfPlayer and fall when it is null, so both
        /// references are set here.
        /// </summary>
        public Rig()
        {
            ItemTemplates.Register(); // other fixtures put pickups of their own under these names
            F.FlyIn();
            F.Gm.tfPlayer = F.Hero.Transform;
            F.Gm.Player = F.Hero;
        }

        public GameManagers Gm => F.Gm;

        /// <summary>
        /// Spawns through the engine's pool rather than with new, because recycling and reuse are
        /// part of what the tests check. T may be the base type Items when a test covers several
        /// kinds.
        /// </summary>
        public T Drop<T>(string template, float x, float y) where T : Items =>
            F.Host.Engine.Pool.Spawn(template, new Vector3(x, y, 0), Quaternion.Identity).GetComponent<T>()!;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void APickupIsCreditedOnceAtItsCatchEvenIfItLeavesTheAreaAndComesBack()
    {
        using var rig = new Rig();
        var coin = rig.Drop<ItemCoin>(ItemTemplates.Coins[2], 0f, -2f); // worth 5, 3 units above the fighter
        // Waits for the catch itself, with a limit of 120 steps, so the next two lines see the
        // coin counted while it is still in flight.
        rig.F.Host.StepUntil(() => coin.IsMoveTarget, 120);
        Assert.Equal(5, rig.Gm.NumberCoinEarn); // at the catch, before it arrives
        Assert.True(coin.SceneObject.ActiveSelf);

        coin.SetTarget(coin.Transform.Position); // caught again (a fast drag carried the area past it)
        Assert.Equal(5, rig.Gm.NumberCoinEarn);
        rig.F.Host.StepUntil(() => !coin.SceneObject.ActiveSelf, 120); // touched: back to the pool
        Assert.Equal(5, rig.Gm.NumberCoinEarn);

        // A second life of the pooled object must count again: 5 from before plus 5 now is 10. A
        // credited mark left over from the first life would keep the total at 5.
        var again = rig.Drop<ItemCoin>(ItemTemplates.Coins[2], 0f, -2f); // the same pooled object, a new appearance
        Assert.Same(coin, again);
        rig.F.Host.StepUntil(() => again.IsMoveTarget, 120);
        Assert.Equal(10, rig.Gm.NumberCoinEarn);
    }

    /// <summary>
    /// The columns are coins, gems and boxes. The zeros matter as much as the ones, since they show
    /// that a kind leaves the other counters alone.
    /// </summary>
    [Theory]
    [InlineData(ItemTemplates.Gem, 0, 1, 0)]
    [InlineData(ItemTemplates.Box, 0, 0, 1)]
    [InlineData("ItemCoin100", 100, 0, 0)]
    public void EachKindRaisesItsOwnCounter(string template, int coins, int gems, int boxes)
    {
        using var rig = new Rig();
        rig.Drop<Items>(template, 0f, -3f);
        rig.F.Host.Step(60);
        Assert.Equal((coins, gems, boxes), (rig.Gm.NumberCoinEarn, rig.Gm.NumberGemEarn, rig.Gm.NumberBoxEarn));
    }

    [Fact]
    public void ACaughtPickupAcceleratesFallsAgainWithoutAFighterAndHangsWhileTheFighterIsInactive()
    {
        using var rig = new Rig();
        var gem = rig.Drop<ItemGem>(ItemTemplates.Gem, 4f, 8f);
        gem.SetTarget(gem.Transform.Position);
        // Widens the removal distance so that the pickup isn't recycled during its long flight
        // towards y = -500.
        gem.DistanceRemove = new Vector2(1000, 1000);
        rig.F.Hero.Transform.Position = new Vector3(0, -500, 0); // far, so the flight lasts
        rig.F.Host.StepSeconds(2f);
        // Two seconds of flight must bring the speed to 19, within 0.01.
        Assert.InRange(gem.currentSPD, 18.99f, 19.01f);

        // With the fighter inactive but still referenced, the pickup must not move at all, neither
        // on towards the fighter nor downwards.
        rig.F.Hero.SceneObject.SetActive(false);
        var at = gem.Transform.Position;
        rig.F.Host.Step(10);
        Assert.Equal(at, gem.Transform.Position);

        // Without a reference the pickup goes back to falling: x stays the same and y drops. This
        // differs from the inactive fighter above, where it hangs.
        rig.Gm.tfPlayer = null;
        rig.F.Host.Step(6);
        Assert.Equal(at.X, gem.Transform.Position.X);
        Assert.True(gem.Transform.Position.Y < at.Y);
    }

    [Fact]
    public void APickupAtTheMarginStaysAndOneBeyondItIsRecycled()
    {
        using var rig = new Rig();
        // Must run before edge is computed, because the edge is built from the width it finds.
        rig.Gm.FindBoundaries();
        float edge = rig.Gm.width + 1f;
        // The limit itself still counts as inside. The pickup at width + 1 stays, and the one 0.01
        // further out goes.
        var inside = rig.Drop<ItemTransform>(ItemTemplates.Transform, edge, 0f);
        var outside = rig.Drop<ItemTransform>(ItemTemplates.Transform, edge + 0.01f, 0f);
        // Stopped time keeps both pickups where they were spawned, and the removal check has to
        // work all the same.
        rig.F.Host.Engine.Time.TimeScale = 0f; // nothing falls
        rig.F.Host.Step();
        Assert.True(inside.SceneObject.ActiveSelf);
        Assert.False(outside.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AShieldPickupOnAShieldedFighterGivesNoSecondShieldAndTheRobotPickupTransforms()
    {
        using var rig = new Rig();
        // Starts a shield of 5 and lets it run for 60 steps, so that a renewal by the pickup would
        // raise timeShield above the value kept in left.
        rig.F.Hero.OnShield(5f);
        rig.F.Host.Step(60);
        float left = rig.F.Hero.timeShield;
        // Half a unit above the fighter, so it arrives within the 20 steps. It is used up even
        // though it gives nothing.
        var shield = rig.Drop<ItemShield>(ItemTemplates.Shield, 0f, -4.5f);
        rig.F.Host.Step(20);
        Assert.False(shield.SceneObject.ActiveSelf);
        Assert.True(rig.F.Hero.timeShield < left); // not renewed

        rig.Drop<ItemTransform>(ItemTemplates.Transform, 0f, -4.5f);
        rig.F.Host.Step(20);
        Assert.True(rig.F.Hero.IsRobot);
    }

    [Fact]
    public void AtVictoryTheCollectingAreaSweepsInEveryPickupOnScreen()
    {
        using var rig = new Rig();
        // The coin is 13 units above the fighter and 4 to the side, out of reach of the normal
        // collecting area, as the check after five steps confirms.
        var far = rig.Drop<ItemCoin>(ItemTemplates.Coins[0], 4f, 8f);
        rig.F.Host.Step(5);
        Assert.False(far.IsMoveTarget);
        rig.F.Hero.SetWin(2f);
        rig.F.Host.Step(2);
        Assert.True(far.IsMoveTarget);
        // Coins[0] is worth 1, and the sweep credits it at the catch like a normal pickup.
        Assert.Equal(1, rig.Gm.NumberCoinEarn);
    }

    [Fact]
    public void TheCollectingAreaSkipsNonPickupsAndItsFirstResizeOnlyFindsItsTrigger()
    {
        using var host = new HeadlessHost();
        var area = new SceneObject("Area");
        var box = area.AddComponent(new BoxCollider { Size = new Vector2(3, 3), Is3D = true, IsTrigger = true });
        var eat = area.AddComponent<EatItem>();
        // The first call only looks up the trigger and leaves its size at (3, 3); the second one
        // applies maxSize. Code that needs the large area at once can't rely on a single call.
        eat.SetSize(true);
        Assert.Equal(new Vector2(3, 3), box.Size);
        eat.SetSize(true);
        Assert.Equal(eat.maxSize, box.Size);

        // Has the pickup layer but no Items component, and sits at the origin within the area, so
        // the layer alone must not be taken as proof of a pickup.
        var stranger = new SceneObject("Stranger") { Layer = GameLayers.Pickup };
        stranger.AddComponent(new CircleCollider { Radius = 0.2f, Is3D = true, IsTrigger = true });
        host.Step(3); // overlaps the area: nothing to catch, nothing thrown
    }

    /// <summary>
    /// LEFT and RIGHT turn x round, UP and FREE_LEFT turn y. FREE_LEFT belongs to the vertical
    /// group despite its name.
    /// </summary>
    [Theory]
    [InlineData(DIRECTION.LEFT, -1f, 1f)]
    [InlineData(DIRECTION.RIGHT, -1f, 1f)]
    [InlineData(DIRECTION.UP, 1f, -1f)]
    [InlineData(DIRECTION.FREE_LEFT, 1f, -1f)]
    public void AWallTurnsAStraightMoverBackOnItsAxis(DIRECTION wall, float x, float y)
    {
        using var host = new HeadlessHost();
        var w = new SceneObject("Wall") { Layer = GameLayers.Wall };
        w.AddComponent(new BoxCollider { Size = new Vector2(1, 1), Is3D = true, IsTrigger = true });
        w.AddComponent(new WallBounce { Dir = wall });
        var o = new SceneObject("Mover");
        o.AddComponent(new CircleCollider { Radius = 0.1f, Is3D = true, IsTrigger = true });
        // With speed 0 the mover stays inside the wall at the origin for both steps. It must turn
        // only once, as a second turn would restore (1, 1).
        var mover = o.AddComponent(new AddForce { Speed = 0f });
        mover.Init(new Vector2(1, 1));
        host.Step(2);
        Assert.Equal(new Vector2(x, y), mover.direction);
    }

    [Fact]
    public void AStraightMoverMovesAgainstItsDirectionUntilCaught()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Mover");
        var mover = o.AddComponent(new AddForce { Speed = 2f });
        // The mover travels opposite to its direction: with direction (0, 1) and speed 2, one
        // second takes it to y = -2.
        mover.Init(new Vector2(0, 1));
        host.StepSeconds(1f);
        Assert.Equal(-2f, o.Transform.Position.Y, 2);
        Assert.Equal(0f, o.Transform.Position.Z);
    }
}
