using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One reward cell of the victory popup: an icon with its number, or a closed box with its number that the player taps open. A gold
/// cell counts its number up in steps of <see cref="timeDelay"/> seconds of game time, with a tick every
/// <see cref="NumberRunAudio"/> steps; other kinds show their number at once.
/// </summary>
public class VictoryReward : Component
{
    public float timeRun = 2f;
    public float timeDelay = 0.02f;
    public float Volume = 1f;
    public AudioClip? ClipRunText;
    public int NumberRunAudio = 2;
    public UIImage? icon;
    public TweenAnimation? iconTween;
    public UIImage? BG;
    public UIImage? BarShowNumber;
    public UIText? txtNumberShow;
    public TweenAnimation? NormalBox;
    public ParticleSystem? effectBoxOpen;
    public SpriteId[] Icons = [];
    public VICTORYREWARDS reward;
    public int number;
    public int currentNumber;
    public int delta;
    private readonly WaitForSecondsVariable stepWait = new();

    /// <summary>Shows one reward: a closed box waits for its tap, anything else shows its icon and number.</summary>
    public virtual void Init(Rewards _reward)
    {
        SetActiveBarShow(false);
        SetActiveBoxNormal(false);
        SetActiveEffectOpen(false);
        SetActiveIcon(false);
        if (icon != null) icon.Transform.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        reward = _reward.Reward;
        number = _reward.Number;
        currentNumber = 0;
        if (txtNumberShow != null) txtNumberShow.Text = "";
        if (_reward.IsNormalBox)
        {
            // Closed, the box already shows its count, as every other cell does; what it holds shows when tapped.
            SetActiveBoxNormal(true);
            if (NormalBox != null) NormalBox.Restart();
            SetActiveBarShow(true);
            SetTextNumber(number);
            return;
        }
        ShowContent();
    }

    private void ShowContent()
    {
        SetActiveBarShow(true);
        SetActiveIcon(true);
        if (iconTween != null) iconTween.Restart();
        else if (icon != null) icon.Transform.LocalScale = System.Numerics.Vector3.One;
        SetIcon();
        SetText(number, -1f, -1f);
    }

    /// <summary>The closed box's button: it bursts open and shows what it held.</summary>
    public virtual void _OpenNormalBox()
    {
        SetActiveBoxNormal(false);
        SetActiveEffectOpen(true);
        if (effectBoxOpen != null) effectBoxOpen.Play();
        ShowContent();
    }

    /// <summary>Stops the effects and a pending count-up (the popup hides right after, which ends a running one).</summary>
    public virtual void StopOpenReward()
    {
        if (effectBoxOpen != null) effectBoxOpen.Stop();
        if (NormalBox != null) NormalBox.Pause();
        if (iconTween != null) iconTween.Pause();
        CancelInvoke(nameof(StartSetText));
    }

    /// <summary>Sets the target; a gold cell counts up to it (over <paramref name="_timeRun"/> when not negative, after
    /// <paramref name="_timeDelay"/> seconds), any other writes it at once.</summary>
    public virtual void SetText(int _number, float _timeRun, float _timeDelay)
    {
        number = _number;
        SetScaleText(1f);
        if (reward != VICTORYREWARDS.Gold)
        {
            SetTextNumber(number);
            return;
        }
        if (_timeRun >= 0f) timeRun = _timeRun;
        delta = GetDelta(number, currentNumber);
        Invoke(nameof(StartSetText), _timeDelay < 0f ? 0f : _timeDelay);
    }

    /// <summary>The count-up step: about <see cref="timeRun"/> / <see cref="timeDelay"/> steps, at least 1, at most the distance.</summary>
    public virtual int GetDelta(int _total, int _current)
    {
        int d = Math.Abs(_total - _current);
        // Single precision on purpose: 300 / (1 / 0.02) must give 6, not 5.999.
        float steps = timeRun / timeDelay;
        int n = (int)(d / steps);
        int step = n < 1 ? 1 : Math.Min(n, d);
        return _total < _current ? -step : step;
    }

    public virtual void StartSetText()
    {
        StopAllCoroutines();
        StartCoroutine(IECountUp());
    }

    protected virtual IEnumerator IECountUp()
    {
        SetScaleText(1.5f);
        int ticks = 0;
        while (currentNumber < number)
        {
            stepWait.Seconds = timeDelay;
            yield return stepWait;
            currentNumber += delta;
            SetTextNumber(Math.Clamp(currentNumber, 0, number));
            if (++ticks >= NumberRunAudio)
            {
                ticks = 0;
                if (ClipRunText != null) Gm?.PlayAudioShort(ClipRunText, Volume);
            }
            if (delta <= 0) break;
        }
        SetScaleText(1f);
        currentNumber = number;
        SetTextNumber(number);
    }

    /// <summary>Below 10 plainly, else grouped ("1,234"); written from characters, so a count-up allocates nothing.</summary>
    public virtual void SetTextNumber(int _number)
    {
        if (txtNumberShow == null) return;
        Span<char> digits = stackalloc char[32];
        if (_number.TryFormat(digits, out int length, _number < 10 ? default : "0,0", CultureInfo.CurrentCulture))
            txtNumberShow.SetChars(digits[..length]);
        else
            txtNumberShow.Text = _number.ToString("0,0", CultureInfo.CurrentCulture);
    }

    public virtual void SetScaleText(float _value)
    {
        if (txtNumberShow != null) txtNumberShow.Transform.LocalScale = new System.Numerics.Vector3(_value, _value, 1f);
    }

    public virtual void SetIcon()
    {
        int index = (int)reward >= 1 && (int)reward <= 11 ? (int)reward : 0;
        if (index < Icons.Length && Icons[index].IsValid) SetIcon(Icons[index]);
    }

    public virtual void SetIcon(SpriteId _newSpr)
    {
        if (icon != null) icon.SetSprite(_newSpr, nativeSize: false);
    }

    public virtual void SetBackground(SpriteId _newSpr)
    {
        if (BG != null) BG.SetSprite(_newSpr, nativeSize: false);
    }

    public virtual void SetBarShow(SpriteId _newSpr)
    {
        if (BarShowNumber != null) BarShowNumber.Sprite = _newSpr;
    }

    public virtual void SetActiveBarShow(bool _state) { if (BarShowNumber != null) BarShowNumber.SceneObject.SetActive(_state); }

    public virtual void SetActiveBoxNormal(bool _state) { if (NormalBox != null) NormalBox.SceneObject.SetActive(_state); }

    public virtual void SetActiveEffectOpen(bool _state) { if (effectBoxOpen != null) effectBoxOpen.SceneObject.SetActive(_state); }

    public virtual void SetActiveIcon(bool _state) { if (icon != null) icon.SceneObject.SetActive(_state); }

    /// <summary>True for a gold cell.</summary>
    public virtual bool CheckRunText() => reward == VICTORYREWARDS.Gold;
}
