namespace Skyrift.Platform;

/// <summary>The plane a pattern bullet moves in: x-y (turning about z) or x-z (turning about y).</summary>
public enum PatternAxis { XAndY = 0, XAndZ = 1 }

/// <summary>What a shot routine asks of each bullet it places: its damage, then its motion.</summary>
public abstract class PatternBulletBase : Component
{
    public abstract void Init(int dmg);

    public abstract void Shot(float speed, float angle, float accelSpeed, float accelTurn, bool homing, Transform? homingTarget, float homingAngleSpeed,
        bool wave, float waveSpeed, float waveRangeSize, bool pauseAndResume, float pauseTime, float resumeTime, PatternAxis axisMove);
}
