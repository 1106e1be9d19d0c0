using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A busy level end for the allocation test and the benchmark: the scenery running, music playing, a dozen
/// sounds a second (half of them positioned), and a rain of 200 pickups that the fighter's collecting area,
/// grown for the victory sweep, catches while new ones keep falling.
/// </summary>
public sealed class PickupRain : Component
{
    public int Count = 200;
    public AudioClip? Sound;
    public int Caught { get; private set; }

    private Items?[] slots = [];
    private int frame;
    private static readonly string[] Kinds = [.. ItemTemplates.Coins, ItemTemplates.Gem, ItemTemplates.Box];

    /// <summary>Builds the field in the current engine: camera, driver, audio, scenery, a fighter and the rain.</summary>
    public static PickupRain Build(Engine engine)
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        GameLayers.Apply(engine);
        GameSounds.MakeAll();
        ItemTemplates.Register();
        var level = new SceneObject("Level");
        var gm = new SceneObject("GameManagers").AddComponent(GameScenes.WithSounds(new GameManagers { transformParent = level.Transform }));
        AudioManagers.Create();
        var scenery = Scenery.Build();
        var hero = engine.Pool.Spawn(FighterTemplates.Heros[0], new Vector3(0, -6f, 0), Quaternion.Identity).GetComponent<HeroController>()!;
        hero.Init(0, 0f);
        hero.SetSizeEatItem(true); // the victory sweep: every pickup on screen is caught and flies in
        gm.tfPlayer = hero.Transform;
        gm.Player = hero;
        scenery.PlayGame();
        return new SceneObject("Rain").AddComponent(new PickupRain { Sound = GameSounds.Get(GameSounds.PickupCoin) });
    }

    protected override void Start() => GameManagers.Instance?.PlayAudioPlayGame(true);

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        frame++;
        if (slots.Length != Count) slots = new Items?[Count];
        // Each slot always holds the same kind, so every kind's pool settles at its own size.
        for (int i = 0; i < slots.Length; i++)
        {
            var item = slots[i];
            if (item is not null && item.SceneObject.ActiveSelf) continue;
            if (item is not null) Caught++;
            float x = -5f + 10f * Engine.Random.Value();
            float y = 6f + 4f * Engine.Random.Value();
            var o = Engine.Pool.Spawn(Kinds[i % Kinds.Length], new Vector3(x, y, 0), Quaternion.Identity, gm?.transformParent);
            slots[i] = o.GetComponent<Items>();
        }
        if (gm is null || frame % 5 != 0) return;
        if (frame % 10 == 0) gm.PlayAudioShort(Sound, 0.5f);
        else gm.PlayAudioShort(Sound, 0.5f, 0.1f, new Vector3(0, 2f, 0));
    }
}
