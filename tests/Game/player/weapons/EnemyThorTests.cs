/*
 * Checks who joins and leaves a lightning weapon's chain, using real saucers from the pool. The
 * weapon's box picks one target, the picked saucer links those near it into weapon.enemies, and
 * leaving its reach or dying removes an entry.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyThorTests
{
    [Fact]
    public void ThePickedSaucerLinksItsNeighbourAndTheNeighbourLeavesTheChainWhenItLeavesTheTrigger()
    {
        using var rig = new WeaponRig();
        new SceneObject("GameManagers").AddComponent<GameManagers>();
        EnemyTemplates.Register(new AssetStore(AssetStore.DefaultRoot()));
        WeaponArt.DefineAll();
        var saucer = Templates.Find("Enemy1")!;
        var weaponObj = new SceneObject("weapon") { Layer = GameLayers.WeaponSensor };
        // The box spans x from -0.5 to 0.5 and y from 2.5 to 3.5, centred on the saucer to be
        // picked; the neighbour 2 units aside can only join through a link.
        weaponObj.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f), Offset = new Vector2(0, 3f), Is3D = true });
        var weapon = weaponObj.AddComponent(new LightningAttack { colliderLayerMask = GameLayers.Enemies, lightningTemplate = Fighter4Weapons.Bolt() });
        weapon.Init(4, 10);
        var picked = rig.Engine.Pool.Spawn(saucer, new Vector3(0, 3, 0), Quaternion.Identity);
        var neighbour = rig.Engine.Pool.Spawn(saucer, new Vector3(2, 3.5f, 0), Quaternion.Identity);
        var far = rig.Engine.Pool.Spawn(saucer, new Vector3(-5, -6, 0), Quaternion.Identity);
        rig.Host.Step(3);
        Assert.Same(picked, weapon.target);
        Assert.Same(weapon, picked.GetComponent<Enemy>()!.lightningAttack);
        Assert.Equal([picked, neighbour], weapon.enemies);
        Assert.Null(neighbour.GetComponent<Enemy>()!.lightningAttack); // linked, not picked

        neighbour.Transform.Position = new Vector3(4.9f, -3, 0); // out of the picked saucer's reach
        rig.Host.Step(2);
        Assert.Equal([picked], weapon.enemies);

        picked.GetComponent<EnemyController>()!.SetDie();
        // Checked without a step, so the removal has to happen inside SetDie itself.
        Assert.Empty(weapon.enemies); // an enemy that dies takes itself out of the chain
        _ = far;
    }
}
