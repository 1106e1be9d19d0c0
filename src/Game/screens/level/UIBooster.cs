using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The booster buttons of a level: the shield and the robot form. Each shows its uses left (dimmed at none), runs a
/// radial sweep on scaled time while its effect lasts, and carries a highlight until its first use ever. The first
/// use in a level is free; every later one takes one from the stock. A developer-only button wins the level.
/// </summary>
public class UIBooster : Component
{
    public UIButton? btnShield, btnTransform;
    public SceneObject? effectButtonShield, effectButtonTransform;
    public UIImage? countDonwShield, countDonwTransform;
    public UIText? txtShield, txtTransform;
    public int numberShield, numberTransform;
    public int numShieldMax, numTransformMax;
    public bool IsShield, IsTransform;
    public float timeShield, timeTransform;
    public float timeCurrentShield, timeCurrentTransform;
    public UIButton? btnWin;

    /// <summary>Opacity of a button with no use left.</summary>
    public const float DimmedAlpha = 0.4f;

    private static readonly string[] CountTexts = ["0", "1", "2", "3", "4", "5"];

    /// <summary>Gets the panel ready for a level with these uses and sweep lengths.</summary>
    public virtual void Init(int _numShield, int _numTrans, float _timeShield, float _timeTransform)
    {
        var gm = Gm;
        var keys = KeyControllers.Instance;
        bool recording = gm != null && gm.isRecordVideo;
        if (!recording) ScreenParts.SetActive(effectButtonTransform, (keys?.GetNotifyTransform() ?? 0) <= 0);
        if (!recording) ScreenParts.SetActive(effectButtonShield, (keys?.GetNotifyShield() ?? 0) <= 0);
        IsShield = IsTransform = false;
        timeShield = timeCurrentShield = _timeShield;
        timeTransform = timeCurrentTransform = _timeTransform;
        numberShield = numShieldMax = _numShield;
        numberTransform = numTransformMax = _numTrans;
        if (countDonwShield != null) countDonwShield.FillAmount = 0f;
        if (countDonwTransform != null) countDonwTransform.FillAmount = 0f;
        SetButtonShield(numberShield);
        SetButtonTransform(numberTransform);
        bool shown = (Controllers.Instance?.Level ?? gm?.PlayingLevel ?? 0) >= 0;
        if (btnShield != null) btnShield.SceneObject.SetActive(shown);
        if (btnTransform != null) btnTransform.SceneObject.SetActive(shown);
        if (btnWin != null) btnWin.SceneObject.SetActive(gm != null && gm.IsHackWinFast);
    }

    /// <summary>Shield button: refused while its sweep runs, with no use left, or when the fighter takes no shield (checked last).</summary>
    public virtual void _ShieldClick()
    {
        if (IsShield || numberShield < 1) return;
        var hud = UIPlay.Instance;
        if (hud == null || !hud.ShieldClick()) return;
        var keys = KeyControllers.Instance;
        if (keys != null && keys.GetNotifyShield() <= 0)
        {
            keys.SetNotifyShield(1);
            ScreenParts.Hide(effectButtonShield);
        }
        IsShield = true;
        timeCurrentShield = timeShield;
        if (countDonwShield != null) countDonwShield.FillAmount = 1f;
        var gm = Gm;
        if (gm == null || gm.IsHackFullBooster) return;
        gm.UpNumberUseShieldDay();
        if (numberShield != numShieldMax) gm.SumShield(-1);
        numberShield--;
        SetButtonShield(numberShield);
    }

    /// <summary>Robot-form button: the same rules as the shield.</summary>
    public virtual void _TransformClick()
    {
        if (IsTransform || numberTransform < 1) return;
        var hud = UIPlay.Instance;
        if (hud == null || !hud.TransformClick()) return;
        var keys = KeyControllers.Instance;
        if (keys != null && keys.GetNotifyTransform() <= 0)
        {
            keys.SetNotifyTransform(1);
            ScreenParts.Hide(effectButtonTransform);
        }
        IsTransform = true;
        timeCurrentTransform = timeTransform;
        if (countDonwTransform != null) countDonwTransform.FillAmount = 1f;
        var gm = Gm;
        if (gm == null || gm.IsHackFullBooster) return;
        gm.UpNumberUseTransformDay();
        if (numberTransform != numTransformMax) gm.SumTransform(-1);
        numberTransform--;
        SetButtonTransform(numberTransform);
    }

    /// <summary>Developer button: the level is won at once.</summary>
    public virtual void _WinClick()
    {
        Engine.Pool.RecycleAll();
        var gm = Gm;
        if (gm != null)
        {
            gm.IsWinner = true;
            gm.Winner();
        }
        if (btnWin != null) btnWin.SceneObject.SetActive(false);
    }

    public virtual void SetButtonShield(int _number)
    {
        SetAlpha(btnShield, _number);
        SetTextShield(_number);
    }

    public virtual void SetButtonTransform(int _number)
    {
        SetAlpha(btnTransform, _number);
        SetTextTransform(_number);
    }

    public virtual void SetTextShield(int _number) => SetCount(txtShield, _number);

    public virtual void SetTextTransform(int _number) => SetCount(txtTransform, _number);

    public virtual void SetFillAmountShield(float _value) { if (countDonwShield != null) countDonwShield.FillAmount = _value; }

    public virtual void SetFillAmountTransform(float _value) { if (countDonwTransform != null) countDonwTransform.FillAmount = _value; }

    public virtual void SetCountDownShield(float _timeCountDown) => timeCurrentShield = _timeCountDown;

    public virtual void SetCountDownTransform(float _timeCountDown) => timeCurrentTransform = _timeCountDown;

    private static void SetAlpha(UIButton? button, int number)
    {
        var group = button != null ? button.GetComponent<CanvasGroup>() : null;
        if (group != null) group.Alpha = number <= 0 ? DimmedAlpha : 1f;
    }

    private static void SetCount(UIText? text, int number)
    {
        if (text == null) return;
        text.Text = number >= 0 && number < CountTexts.Length ? CountTexts[number] : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // A sweep without its image still runs out, so the button never stays refused for the rest of the level.
        if (IsShield) IsShield = Sweep(ref timeCurrentShield, timeShield, countDonwShield, dt);
        if (IsTransform) IsTransform = Sweep(ref timeCurrentTransform, timeTransform, countDonwTransform, dt);
    }

    /// <summary>Advances one sweep; false when it has run out (the fill keeps its last sliver).</summary>
    private static bool Sweep(ref float left, float duration, UIImage? image, float dt)
    {
        left -= dt;
        if (left <= 0f) return false;
        if (image != null) image.FillAmount = MathUtil.Clamp01(left * 100f / duration / 100f);
        return true;
    }
}
