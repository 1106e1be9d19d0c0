using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The gold and gem bar with its two shop buttons. A live bar follows the wallet every frame; otherwise
/// <see cref="SetText"/> counts the labels from what they showed last to the wallet's values in ticks.
/// Gold and gems already credited whose showing is still to come (a wheel prize before it pops, rare boxes before
/// their popup) are held back: the bar shows the wallet without them until they are released.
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
    private int coinHeld, gemHeld;

    /// <summary>The gold the bar shows: the wallet's, less what is held back.</summary>
    public int CoinShown => (Gm?.GetCoin() ?? 0) - coinHeld;

    /// <summary>The gems the bar shows: the wallet's, less what is held back.</summary>
    public int GemShown => (Gm?.GetGem() ?? 0) - gemHeld;

    /// <summary>Holds back gold and gems already in the wallet, until <see cref="Release"/> gives them to the bar.</summary>
    public void Hold(int coin, int gem)
    {
        coinHeld += coin;
        gemHeld += gem;
    }

    /// <summary>Gives the bar gold and gems held back by <see cref="Hold"/>; a live bar shows them at once.</summary>
    public void Release(int coin, int gem)
    {
        coinHeld -= coin;
        gemHeld -= gem;
    }

    protected override void Update()
    {
        if (!IsUpdate || Gm == null) return;
        SetTextCoin(CoinShown);
        SetTextGem(GemShown);
    }

    public virtual void Init() => Init(CoinShown, GemShown);

    /// <summary>Starts the bar at the amounts given, from which <see cref="SetText"/> counts.</summary>
    public virtual void Init(int coin, int gem)
    {
        coinTotal = coinCurrent = coin;
        gemTotal = gemCurrent = gem;
        SetTextCoin(coin);
        SetTextGem(gem);
    }

    public virtual void SetText(float runTime, float delay)
    {
        if (IsUpdate) return;
        if (runTime >= 0f) timeRun = runTime;
        coinTotal = CoinShown;
        gemTotal = GemShown;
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
        if (Gm != null) coinCurrent = CoinShown;
    }

    private IEnumerator CountGem()
    {
        var wait = new WaitForSeconds(timeDelay);
        if (gemCurrent < gemTotal)
            while (gemCurrent < gemTotal) { yield return wait; gemCurrent += deltaGem; SetTextGem(Math.Clamp(gemCurrent, 0, gemTotal)); }
        else if (gemCurrent > gemTotal)
            while (gemCurrent > gemTotal) { yield return wait; gemCurrent += deltaGem; SetTextGem(Math.Max(gemCurrent, gemTotal)); }
        if (Gm != null) gemCurrent = GemShown;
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
