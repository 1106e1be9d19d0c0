using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The offer of a drone whose campaign requirement has just been met: one rewarded video makes it owned and shows
/// the drone-received popup. Declined, it stays for sale on the drone screen.
/// </summary>
public class UIActiveChildFighter : Component
{
    public PopupMoreGameFake? popupGameFake;
    /// <summary>One preview per drone id.</summary>
    public List<SceneObject?> childFightersObject = new();
    public UIChildFighterBought? uiChildFighterBought;
    public ChildFighterData? childFighterData;

    private Action<bool>? onVideo;

    public virtual void Show(ChildFighterData _childFighterData)
    {
        childFighterData = _childFighterData;
        SceneObject.SetActive(true);
        SetFighterAnim();
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    public void SetFighterAnim()
    {
        int id = childFighterData?.idChildFighter ?? -1;
        for (int i = 0; i < childFightersObject.Count; i++) ScreenParts.SetActive(childFightersObject[i], i == id);
    }

    public virtual void _OnCloseClick()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }

    public virtual void _OnClaimClick()
    {
        Gm?.PlayAudioButtonClick();
        onVideo ??= VideoRewardResult;
        CC_Interface.Current?.ShowVideoAd(onVideo);
    }

    /// <summary>A watched video grants the drone once (owned at level 0), then the received popup.</summary>
    public void VideoRewardResult(bool _isSuccess)
    {
        if (!_isSuccess || childFighterData == null || !SceneObject.ActiveSelf) return;
        Gm?.PlayAudioLevelUpTrue();
        childFighterData.Unlock();
        int id = childFighterData.idChildFighter;
        var sheets = DroneTemplates.Sheets;
        string name = id >= 0 && id < sheets.Count ? sheets[id].GetNameChildFighter() : "";
        if (uiChildFighterBought != null)
        {
            uiChildFighterBought.SceneObject.SetActive(true);
            uiChildFighterBought.Init(id, name);
        }
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (popupGameFake != null) popupGameFake.Hide();
    }
}
