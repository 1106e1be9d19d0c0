namespace Skyrift.Platform;

/// <summary>Bullets one after another, each turned <see cref="ShiftAngle"/> from the last.</summary>
public class SpiralShot : TimedShotRoutine
{
    public float StartAngle;
    public float ShiftAngle = 15f;
    public float BetweenDelay = 0.05f;

    protected override void FireNext(int index) => Fire(StartAngle + ShiftAngle * index, BulletSpeed);

    protected override float NextDelay() => BetweenDelay;
}
