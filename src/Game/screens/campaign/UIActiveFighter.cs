using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The offer of a fighter whose campaign requirement has just been met: one rewarded video adds it to the player's
/// fighters and shows the fighter-received popup. Declined, it stays for sale in the fighter shop.
/// </summary>
public class UIActiveFighter : Component
{
    public PopupMoreGameFake? popupGameFake;
    /// <summary>One preview per catalogue id.</summary>
    public List<SceneObject?> fightersObject = new();
    public UIFighterBoughtInShop? UIFighterBought;
    public FighterData? fighterData;

    private Action<bool>? onVideo;

    public virtual void Show(FighterData _fighterData)
    {
        fighterData = _fighterData;
        SceneObject.SetActive(true);
        SetFighterAnim();
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    public void SetFighterAnim()
    {
        int id = fighterData?.idFighter ?? -1;
        for (int i = 0; i < fightersObject.Count; i++) ScreenParts.SetActive(fightersObject[i], i == id);
    }

    public virtual void _OnCloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }

    /// <summary>Asks for a video; nothing happens until it is watched.</summary>
    public virtual void _OnClaimClick()
    {
        Gm?.PlayAudioButtonClick();
        onVideo ??= VideoRewardResult;
        CC_Interface.Current?.ShowVideoAd(onVideo);
    }

    /// <summary>A watched video grants the fighter once: a new record at its first level, then the received popup.</summary>
    public void VideoRewardResult(bool _isSuccess)
    {
        if (!_isSuccess || fighterData == null || !SceneObject.ActiveSelf) return;
        var gm = Gm;
        gm?.PlayAudioLevelUpTrue();
        gm?.FighterCreate(fighterData.type, fighterData.levelInit - 1, 0f);
        int id = fighterData.idFighter;
        var sheets = FighterTemplates.Sheets;
        string name = id >= 0 && id < sheets.Count ? sheets[id].GetNameFighter() : "";
        if (UIFighterBought != null)
        {
            UIFighterBought.SceneObject.SetActive(true);
            UIFighterBought.Init(id, name);
        }
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (popupGameFake != null) popupGameFake.Hide();
    }
}
