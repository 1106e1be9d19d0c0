/*
 * Checks how AutoChooseTargetHP picks among enemies inside a box sensor: the highest health on
 * entry wins, and a new choice is made only once the current target goes inactive.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class AutoChooseTargetHPTests
{
    [Fact]
    public void TheHealthiestEntryIsKeptTiesKeepTheFirstAndAPickFollowsOnlyADeath()
    {
        using var rig = new WeaponRig();
        var picker = new SceneObject("picker") { Layer = GameLayers.WeaponSensor };
        picker.AddComponent(new BoxCollider { Size = new Vector2(10, 10), Is3D = true });
        var auto = picker.AddComponent(new AutoChooseTargetHP { CollidersMask = GameLayers.Enemies });
        // Enters a frame before its equal, so which of the two came first is certain when the tie
        // is judged.
        var first = rig.Thing(new Vector2(-2, 0), hp: 50);
        rig.Host.Step();
        var tie = rig.Thing(new Vector2(2, 0), hp: 50);
        rig.Thing(new Vector2(0, 2), damageable: false); // no health: never listed
        rig.Host.Step();
        Assert.Same(first, auto.Target);
        Assert.Equal(2, auto.targets.Count);

        var strong = rig.Thing(new Vector2(0, -2), hp: 80);
        rig.Host.Step();
        Assert.Same(strong, auto.Target);
        WeaponRig.Hurt(strong).CurHealth = 10;            // weakened, but still active: kept
        var late = rig.Thing(new Vector2(1, 1), hp: 40);  // weaker than the recorded 80: not taken
        rig.Host.Step();
        Assert.Same(strong, auto.Target);

        // Breaks the old tie at 50. The new choice has to read present health, since with the
        // entry values the first in would win again.
        WeaponRig.Hurt(first).CurHealth = 30;
        strong.SetActive(false);
        rig.Host.Step();
        Assert.Same(tie, auto.Target);                    // the healthiest left, 50 over 30 and 40
        Assert.Equal(3, auto.targets.Count);
        _ = late;
    }
}
