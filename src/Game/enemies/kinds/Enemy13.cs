using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The beam carrier: its beams burn on their own whenever shown, from the moment it is placed.</summary>
public class Enemy13 : EnemyController
{
    public List<LaserBeam> Lazes = new();

    public override void Init(int lvl, bool isMoveRandom)
    {
        base.Init(lvl, isMoveRandom);
        for (int i = 0; i < Lazes.Count; i++)
        {
            if (Lazes[i] is { } beam) beam.Init(myInformation?.Weapon.InitDMG ?? initW_DMG, myInformation?.Weapon.InitFR ?? initW_FR);
            else SkipMissing(EnemyPart.Beam);
        }
    }
}
