namespace Skyrift.Platform;

/// <summary>A spray of bullets around the aim at the target, at random speeds and delays.</summary>
public class RandomLockOnShot : TimedShotRoutine
{
    public Transform? Target;
    public float RandomRangeSize = 40f;
    public float RandomSpeedMin = 2.5f;
    public float RandomSpeedMax = 4f;
    public float RandomDelayMin = 0.02f;
    public float RandomDelayMax = 0.08f;

    protected override void FireNext(int index)
    {
        var rng = Engine.Random;
        float aim = AimAt(Target ?? DefaultTarget?.Invoke());
        Fire(aim + rng.Range(-RandomRangeSize * 0.5f, RandomRangeSize * 0.5f), rng.Range(RandomSpeedMin, RandomSpeedMax));
    }

    protected override float NextDelay() => MathF.Max(0.001f, Engine.Random.Range(RandomDelayMin, RandomDelayMax));
}
