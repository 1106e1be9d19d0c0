namespace Skyrift.Platform;

/// <summary>One entry of a shot list: a routine and the wait after it.</summary>
public sealed class ShotInfo(ShotRoutine? shotObj, float delayAfter)
{
    public ShotRoutine? ShotObj = shotObj;
    public float DelayAfter = delayAfter;
}

/// <summary>
/// Runs an authored list of shot routines in order, waiting each entry's delay (facility time) after it; loops
/// or stops at the end. Started while running it starts again from the first entry; disabled, it stops.
/// </summary>
public class ShotController : Component
{
    public List<ShotInfo> ShotList = new();
    public bool Loop;
    private int index = -1;
    private float wait;

    public bool IsRunning => index >= 0;

    public void StartShotRoutine()
    {
        StopShotRoutine();
        if (ShotList.Count == 0) return;
        index = 0;
        wait = 0f;
        Advance();
    }

    public void StopShotRoutine()
    {
        index = -1;
        for (int i = 0; i < ShotList.Count; i++) ShotList[i].ShotObj?.StopShot();
    }

    protected internal override void OnDisable() => StopShotRoutine();

    protected internal override void Update()
    {
        if (index < 0) return;
        wait -= PatternTime.DeltaTime;
        Advance();
    }

    private void Advance()
    {
        int guard = 0;
        while (index >= 0 && wait <= 0f && guard++ <= ShotList.Count)
        {
            if (index >= ShotList.Count)
            {
                if (!Loop)
                {
                    index = -1;
                    return;
                }
                index = 0;
            }
            var entry = ShotList[index];
            entry.ShotObj?.Shot();
            wait += entry.DelayAfter;
            index++;
        }
    }
}
