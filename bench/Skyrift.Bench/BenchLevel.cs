using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>The headless level the enemy and boss benchmarks play in: camera, level parent, driver and a fighter-layer target that takes no damage.</summary>
internal static class BenchLevel
{
    /// <summary>Builds the level with the enemy templates registered; returns the level parent.</summary>
    public static Transform Build(HeadlessHost host)
    {
        Log.ToConsole = false;
        GameLayers.Apply(host.Engine);
        ItemTemplates.Register();
        EnemyTemplates.Register(host.Engine.Assets);
        Transform? parent = null;
        host.Engine.Build(() =>
        {
            var camera = new SceneObject("Main Camera").AddComponent<Camera>();
            var level = new SceneObject("Level");
            parent = level.Transform;
            var gm = new SceneObject("GameManagers").AddComponent(new GameManagers { myCamera = camera, transformParent = level.Transform });
            var body = new SceneObject("Fighter") { Layer = GameLayers.PlayerBody };
            body.Transform.Position = new Vector3(0f, -6f, 0f);
            body.AddComponent<Health>();
            body.AddComponent(new CircleCollider { Radius = 0.35f, Is3D = true, IsTrigger = true });
            gm.tfPlayer = body.Transform;
        });
        return parent!;
    }
}
