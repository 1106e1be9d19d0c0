using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One pacing row of the loading bar: at <see cref="times"/> percent, pause and slow down by <see cref="SpeedDown"/>.</summary>
public sealed record TimeLoading(int times, float timeDelay, float SpeedDown);

/// <summary>
/// The loading bar: a full-screen cover whose bar runs from 0 % to 100 % at a paced speed and then hides itself.
/// The authored rows pause it and change its speed at set percents; a row whose divisor is not above 0 would stop
/// the bar for ever, so it is left out (logged once).
/// </summary>
public class UILoading : Component
{
    public TimeLoading?[] Delays = [];
    public float Speed = 20f;
    public float SpeedFast = 100f;
    public UIImage? imgLoading;
    public UIText? txtPercent;

    public readonly List<int> posDelay = new();
    public readonly List<float> timeDelay = new();
    public readonly List<float> SpeedDowns = new();
    public float fillAmount;

    private readonly string[] percentTexts = new string[101];

    protected override void Awake()
    {
        bool logged = false;
        foreach (var row in Delays)
        {
            if (row is null) continue;
            if (!(row.SpeedDown > 0f))
            {
                if (!logged) Log.Warning($"Loading bar: a pacing row at {row.times}% has a divisor of {row.SpeedDown}; such rows are left out.");
                logged = true;
                continue;
            }
            posDelay.Add(row.times);
            timeDelay.Add(row.timeDelay);
            SpeedDowns.Add(row.SpeedDown);
        }
    }

    public virtual void Init(bool fast)
    {
        fillAmount = 0f;
        Reloading(fast);
    }

    public virtual void Reloading(bool fast) => StartCoroutine(Sequence(fast));

    private IEnumerator Sequence(bool fast)
    {
        float baseSpeed = fast ? SpeedFast : Speed;
        float speed = Speed;
        float pause = 0f;
        if (fillAmount >= 1f)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        while (true)
        {
            yield return pause > 0f ? new WaitForSeconds(pause) : null;
            int p = GetPercent(fillAmount);
            bool matched = false;
            for (int i = 0; i < posDelay.Count; i++)
            {
                if (p != posDelay[i]) continue;
                pause = timeDelay[i] / SpeedDowns[i];
                speed = baseSpeed / SpeedDowns[i];
                matched = true;
            }
            if (!matched) pause = 0f;
            fillAmount += Time.DeltaTime / 100f * speed;
            if (imgLoading != null) imgLoading.FillAmount = fillAmount;
            SetTextPercent(GetPercent(fillAmount)); // the label says what the bar shows, even after a long frame
            if (fillAmount >= 1f)
            {
                SceneObject.SetActive(false);
                yield break;
            }
        }
    }

    public virtual void SetTextPercent(int percent)
    {
        if (txtPercent == null) return;
        if ((uint)percent <= 100u) txtPercent.Text = percentTexts[percent] ??= percent + "%";
        else txtPercent.Text = percent + "%";
    }

    /// <summary>The fill as a whole percent: clamped to 0..1, times 100 in single precision, rounded half to even.</summary>
    public virtual int GetPercent(float fill)
    {
        float p = MathUtil.Clamp01(fill) * 100f;
        return (int)MathF.Round(p, MidpointRounding.ToEven);
    }
}
