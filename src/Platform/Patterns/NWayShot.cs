namespace Skyrift.Platform;

/// <summary>A fan of <see cref="WayNum"/> bullets, <see cref="BetweenAngle"/> apart, centred on <see cref="CenterAngle"/>, all at once.</summary>
public class NWayShot : ShotRoutine
{
    public int WayNum = 5;
    public float CenterAngle = 180f;
    public float BetweenAngle = 12f;

    public override void Shot()
    {
        float first = CenterAngle - BetweenAngle * (WayNum - 1) / 2f;
        for (int i = 0; i < WayNum; i++) Fire(first + BetweenAngle * i, BulletSpeed);
        IsShooting = false;
    }
}
