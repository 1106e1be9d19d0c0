using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The star-rating prompt. One star tap is taken; 1.5 s later the rating is recorded (so the prompt is not shown again),
/// the prompt closes or shows its thank-you panel, and five stars also ask for a store review. "Later" records nothing.
/// </summary>
public class UIRate : Component
{
    public SceneObject? txtNoThank;
    public bool IsRateNormal = true;
    public float TimeDelayRate = 1.5f;
    public SpriteId sprStarOn, sprStarOff;
    public List<UIImage?> Stars = new();
    /// <summary>How long the thank-you panel stays; spent over the run, not renewed by each showing.</summary>
    public float TimeToLive = 3f;
    public float TimeChange = 0.5f;
    public UIText? txtProcessing;
    public string[] strProcessings = [];
    public SceneObject? PopupProcessing, PopupRate;
    public bool IsProcessing;
    public float timeChange;
    public int index;
    public bool IsClick;

    /// <summary>Every showing starts on the stars.</summary>
    protected override void OnEnable()
    {
        ScreenParts.SetActive(txtNoThank, false);
        IsProcessing = false;
        IsClick = false;
        ScreenParts.SetActive(PopupProcessing, false);
        ScreenParts.SetActive(PopupRate, true);
        SetStar(-1);
    }

    protected override void Update()
    {
        if (IsProcessing) SetTextProcessing();
    }

    public virtual void _RateClick(int _index)
    {
        if (IsClick) return;
        IsClick = true;
        Gm?.PlayAudioButtonClick();
        SetStar(_index);
        StartCoroutine(IEYourReward(_index, TimeDelayRate));
    }

    public virtual void _LaterClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }

    public virtual void _TapToContinue()
    {
        ScreenParts.SetActive(PopupRate, false);
        SceneObject.SetActive(false);
    }

    /// <summary>Escape: later while the stars are shown, else continue.</summary>
    public void Back()
    {
        if (PopupRate != null && PopupRate.ActiveSelf && !IsClick) _LaterClick();
        else _TapToContinue();
    }

    /// <summary>Lights the stars up to <paramref name="number"/> (0-based) and greys the rest.</summary>
    public void SetStar(int number)
    {
        for (int k = 0; k < Stars.Count; k++)
        {
            var star = Stars[k];
            if (star != null) star.SetSprite(k <= number ? sprStarOn : sprStarOff);
        }
    }

    public IEnumerator IEYourReward(int _index, float delay)
    {
        yield return new WaitForSeconds(delay);
        ScreenParts.SetActive(txtNoThank, true);
        ScreenParts.SetActive(PopupRate, false);
        KeyControllers.Instance?.SetRate5Sao(1);
        if (IsRateNormal) SceneObject.SetActive(false);
        else
        {
            IsProcessing = true;
            ScreenParts.SetActive(PopupProcessing, true);
        }
        if (_index > 3) CC_Interface.Current?.RateInApp();
    }

    /// <summary>The thank-you panel's frame step: it cycles its texts every <see cref="TimeChange"/> and closes after <see cref="TimeToLive"/>.</summary>
    public void SetTextProcessing()
    {
        float dt = Time.DeltaTime;
        TimeToLive -= dt;
        if (TimeToLive <= 0f)
        {
            IsProcessing = false;
            ScreenParts.SetActive(PopupProcessing, false);
            return;
        }
        if (txtProcessing == null || strProcessings.Length == 0) return;
        timeChange -= dt;
        if (timeChange > 0f) return;
        timeChange = TimeChange;
        if (index < 0 || index >= strProcessings.Length) index = 0;
        txtProcessing.Text = strProcessings[index].Trim();
        index = index + 1 >= strProcessings.Length ? 0 : index + 1;
    }
}
