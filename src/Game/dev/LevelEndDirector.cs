using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Steps into a level once the fighter has flown in, for the developer scenes of how a level ends: "PickupShow"
/// rains every kind of pickup and lands a hit on the fighter, "SaveMeShow" brings the fighter down so the revive
/// offer opens over the frozen field, "VictoryShow" clears the level with pickups and gift boxes collected and
/// shows the rewards.
/// </summary>
public sealed class LevelEndDirector : Component
{
    public enum Show { Pickups, SaveMe, Victory }

    public Show Mode;
    private bool started;
    private float clock;

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        if (gm is null) return;
        if (!started)
        {
            if (!gm.IsCtrlPlayer) return;
            started = true;
            Begin(gm);
        }
        clock += Time.DeltaTime;
        if (Mode == Show.Pickups && clock > 1.2f)
        {
            clock = 0;
            var hero = Controllers.Instance?.Player;
            hero?.myHealth?.TakeDamage(25, null, null);
            Rain();
        }
    }

    private void Begin(GameManagers gm)
    {
        switch (Mode)
        {
            case Show.Pickups:
                Rain();
                break;
            case Show.SaveMe:
                Engine.Prefs.SetInt(KeyControllers.strGem, 12);
                Controllers.Instance?.Player?.myHealth?.TakeDamage(1_000_000, null, null);
                break;
            case Show.Victory:
                gm.NumberCoinEarn = 240;
                gm.NumberGemEarn = 3;
                gm.NumberBoxEarn = 2;
                gm.NumberEnemiesDie = gm.TotalNumberEnemies;
                break;
        }
    }

    /// <summary>One of each pickup across the top of the screen.</summary>
    private void Rain()
    {
        string[] kinds = [.. ItemTemplates.Coins, ItemTemplates.Gem, ItemTemplates.Box, ItemTemplates.Shield, ItemTemplates.Transform];
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = -4.2f + 8.4f * i / (kinds.Length - 1);
            float y = 6f + Engine.Random.Range(-1.5f, 2.5f);
            Engine.Pool.Spawn(kinds[i], new Vector3(x, y, 0), Quaternion.Identity, GameManagers.Instance?.transformParent);
        }
    }
}
