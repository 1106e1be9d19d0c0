using System.Collections;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The defeat popup: the music stops and the mission-failed sound plays; it shows the coins picked up (credited
/// by the driver, not here), or the no-reward line. After <see cref="timeDelayOnPopup"/> the jingle and the content
/// come, a second later the interstitial check, the placeholder and the tutorials. Its buttons leave through the HUD.
/// </summary>
public class UIDefeat : Component
{
    public PopupMoreGameFake? popupGameFake;
    public float timeDelayOnPopup = 2f;
    public MissionAnimation? myAnim;
    public SceneObject? PopupDefeat;
    public TweenAnimation[] Buttons = [];
    public SceneObject? IconWarning;
    public SceneObject? iconX2Coin;
    public UIText? txtCoin, txtGem;
    public UIText? txtNotReward;
    /// <summary>Cells: 0 gold, 1 gems, 2 first box, 3 second box.</summary>
    public List<SceneObject> ListItems = new();
    public AudioClip? MissionFalseClip;
    public bool isX2CoinPack;

    public virtual void _MenuClick() => Leave(0);

    public virtual void _UpgradeClick() => Leave(1);

    public virtual void _ReplayClick() => Leave(2);

    private void Leave(int exit)
    {
        Gm?.PlayAudioButtonClick();
        if (popupGameFake != null) popupGameFake.Hide();
        if (myAnim != null) myAnim.StartAnimation();
        var hud = UIPlay.Instance;
        if (hud != null)
        {
            if (exit == 0) hud._MenuClick();
            else if (exit == 1) hud._UpgradeClick();
            else hud._ReplayClick();
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the popup with what the level paid; the gems and boxes are -1 when there are none.</summary>
    public virtual void Init(bool _isX2CoinPack, bool _IsUpgrade, int _numCoin, int _numGem, int _idBox1, int _number1, int _idBox2, int _number2)
    {
        var gm = Gm;
        gm?.StopMusic();
        if (MissionFalseClip != null) gm?.PlayAudioShort(MissionFalseClip, 1f);
        isX2CoinPack = _isX2CoinPack;
        if (myAnim != null) myAnim.StartAnimation();
        ScreenParts.Hide(PopupDefeat);
        ScreenParts.SetActive(IconWarning, _IsUpgrade);
        ScreenParts.Hide(iconX2Coin);
        StopAllCoroutines();
        StartCoroutine(IEShowContent());
        if (txtNotReward != null) txtNotReward.SceneObject.SetActive(false);
        bool any = _idBox1 >= 0 || _idBox2 >= 0 || _numCoin > 0 || _numGem > 0;
        if (any)
        {
            Cell(0, _numCoin > 0);
            if (_numCoin > 0) SetCoin(_numCoin);
            Cell(1, _numGem > 0);
            if (_numGem > 0) SetGem(_numGem);
            Cell(2, _idBox1 != -1);
            Cell(3, _idBox2 != -1);
        }
        else
        {
            if (txtNotReward != null) txtNotReward.SceneObject.SetActive(true);
            Cell(0, false);
            Cell(1, false);
        }
    }

    private void Cell(int index, bool shown)
    {
        if (index < ListItems.Count) ScreenParts.SetActive(ListItems[index], shown);
    }

    protected virtual IEnumerator IEShowContent()
    {
        yield return new WaitForSeconds(timeDelayOnPopup);
        var gm = Gm;
        gm?.StopMusic();
        gm?.SetMusicVolume(1f);
        gm?.PlayAudioDefeat();
        ScreenParts.SetActive(PopupDefeat, true);
        // The double-coin badge comes with the content.
        ScreenParts.SetActive(iconX2Coin, isX2CoinPack);
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] == null) continue;
            Buttons[i].SceneObject.SetActive(true);
            Buttons[i].Restart();
        }
        yield return new WaitForSeconds(1f);
        gm?.ShowInter();
        if (popupGameFake != null) popupGameFake.Show(0.5f);
        var keys = KeyControllers.Instance;
        if (keys == null) yield break;
        if ((Controllers.Instance?.Level ?? gm?.PlayingLevel ?? 0) > 1) keys.SetCampaignTutorial(1);
        var ui = UIMains.Instance;
        if (keys.GetCampaignTutorial() <= 0)
        {
            ui?.SetActiveUICampaignTutorial(true);
            ui?.UICampaignTutorial?.OnPopupRetry();
        }
        else if (keys.GetUpgradeFighterTutorial() <= 0)
        {
            ui?.SetActiveUIUpgradeFighterTutorial(true);
            ui?.UIUpgradeFighterTutorial?.OnPopupMenu();
        }
    }

    public virtual void OffOpenBoxs() { }

    public virtual void OnIconUpgrade() => ScreenParts.SetActive(IconWarning, true);

    public virtual void OffIconUpgrade() => ScreenParts.Hide(IconWarning);

    /// <summary>The gold cell's number, always at least two digits ("05", "1,234").</summary>
    public virtual void SetCoin(int _number)
    {
        if (txtCoin != null) txtCoin.Text = string.Format(CultureInfo.CurrentCulture, "{0:0,0}", _number);
    }

    public virtual void SetGem(int _number)
    {
        if (txtGem != null) txtGem.Text = _number.ToString(CultureInfo.CurrentCulture);
    }

    public virtual void ResetLogo()
    {
        if (myAnim != null) myAnim.StartAnimation();
    }
}
