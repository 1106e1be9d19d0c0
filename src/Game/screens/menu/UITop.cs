using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The gold and gem bar with its two shop buttons. A live bar follows the wallet every frame; otherwise
/// <see cref="SetText"/> counts the labels from what they showed last to the wallet's values in ticks.
/// Labels are written only when their number changes.
/// </summary>
public class UITop : Component
{
    public bool IsUpdate;
    public UIText? txtCoin, txtGem;
    public int coinTotal, gemTotal;
    public int coinCurrent, gemCurrent;
    public int deltaCoin, deltaGem;
    public float timeRun = 2f;
    public float timeDelay = 0.02f;

    private int coinShown = int.MinValue, gemShown = int.MinValue;

    protected override void Update()
    {
        if (!IsUpdate) return;
        var gm = Gm;
        if (gm == null) return;
        SetTextCoin(gm.GetCoin());
        SetTextGem(gm.GetGem());
    }

    public virtual void Init()
    {
        var gm = Gm;
        int coin = gm?.GetCoin() ?? 0, gem = gm?.GetGem() ?? 0;
        coinTotal = coinCurrent = coin;
        gemTotal = gemCurrent = gem;
        SetTextCoin(coin);
        SetTextGem(gem);
    }

    public virtual void SetText(float runTime, float delay)
    {
        if (IsUpdate) return;
        if (runTime >= 0f) timeRun = runTime;
        var gm = Gm;
        coinTotal = gm?.GetCoin() ?? 0;
        gemTotal = gm?.GetGem() ?? 0;
        deltaCoin = GetDelta(coinTotal, coinCurrent);
        deltaGem = GetDelta(gemTotal, gemCurrent);
        Invoke(nameof(StartSetText), MathF.Max(delay, 0f));
    }

    /// <summary>The signed step per tick for a count from <paramref name="current"/> to <paramref name="total"/> (single precision).</summary>
    public int GetDelta(int total, int current)
    {
        int d = Math.Abs(total - current);
        float n = timeRun / timeDelay;
        int s = (int)(d / n);
        int step = s < 1 ? 1 : Math.Min(d, s);
        return total < current ? -step : step;
    }

    public void StartSetText()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StartCoroutine(CountCoin());
        StartCoroutine(CountGem());
    }

    private IEnumerator CountCoin()
    {
        var wait = new WaitForSeconds(timeDelay);
        if (coinCurrent < coinTotal)
            while (coinCurrent < coinTotal) { yield return wait; coinCurrent += deltaCoin; SetTextCoin(Math.Clamp(coinCurrent, 0, coinTotal)); }
        else if (coinCurrent > coinTotal)
            while (coinCurrent > coinTotal) { yield return wait; coinCurrent += deltaCoin; SetTextCoin(Math.Max(coinCurrent, coinTotal)); }
        coinCurrent = Gm?.GetCoin() ?? coinCurrent;
    }

    private IEnumerator CountGem()
    {
        var wait = new WaitForSeconds(timeDelay);
        if (gemCurrent < gemTotal)
            while (gemCurrent < gemTotal) { yield return wait; gemCurrent += deltaGem; SetTextGem(Math.Clamp(gemCurrent, 0, gemTotal)); }
        else if (gemCurrent > gemTotal)
            while (gemCurrent > gemTotal) { yield return wait; gemCurrent += deltaGem; SetTextGem(Math.Max(gemCurrent, gemTotal)); }
        gemCurrent = Gm?.GetGem() ?? gemCurrent;
    }

    public virtual void SetTextCoin(int coin) => Write(txtCoin, coin, ref coinShown);

    public virtual void SetTextGem(int gem) => Write(txtGem, gem, ref gemShown);

    /// <summary>0 or less as a plain integer, above 0 with thousands grouped and at least two digits.</summary>
    public static string Format(int value) => value <= 0 ? value.ToString(System.Globalization.CultureInfo.CurrentCulture) : UIFormat.Grouped(value);

    private static void Write(UIText? label, int value, ref int shown)
    {
        if (label == null || value == shown && label.Text.Length > 0) return;
        shown = value;
        label.Text = Format(value);
    }

    public virtual void _ButtonCoinClick(bool isMenu) => ToShop(isMenu, 1);

    public virtual void _ButtonGemClick(bool isMenu) => ToShop(isMenu, 0);

    private static void ToShop(bool isMenu, int tab)
    {
        Gm?.PlayAudioButtonClick();
        var ui = UIMains.Instance;
        if (ui == null) return;
        if (isMenu)
        {
            ui.OffAllPopup();
            ui.SetUIMenu(true);
            ui.SetInitUIMenu(3);
            ui.SetInitShop(tab);
        }
        else
        {
            ui.SetActiveUIShop(true);
            ui.SetInitUIShop(tab);
        }
    }
}
