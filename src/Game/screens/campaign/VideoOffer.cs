using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The offer by video of a catalogue row whose campaign requirement has just been met, shown on the campaign map or
/// after a level: the row's preview, a claim that asks for one rewarded video, and a close. A watched video grants
/// the row once, shows its received popup and closes the offer; no video leaves the offer open. The fighter and the
/// drone offers say what the row is, how it is granted and which popup tells of it.
/// </summary>
public abstract class VideoOffer<TData> : Component where TData : class
{
    public PopupMoreGameFake? popupGameFake;

    private Action<bool>? onVideo;

    /// <summary>The row on offer; none before the first <see cref="Show"/>.</summary>
    protected abstract TData? Offered { get; set; }

    /// <summary>The previews, one per catalogue id.</summary>
    protected abstract List<SceneObject?> Previews { get; }

    /// <summary>The catalogue id of the row on offer, -1 when there is none.</summary>
    protected abstract int OfferedId { get; }

    /// <summary>Adds <paramref name="row"/> to what the player owns.</summary>
    protected abstract void Grant(TData row);

    /// <summary>Shows the popup that tells the player <paramref name="row"/> is theirs.</summary>
    protected abstract void ShowReceived(TData row);

    /// <summary>Offers <paramref name="offered"/>: the popup, its preview, and the ad placeholder at once.</summary>
    public virtual void Show(TData offered)
    {
        Offered = offered;
        SceneObject.SetActive(true);
        SetFighterAnim();
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    /// <summary>Shows the preview of the row on offer and hides every other one.</summary>
    public void SetFighterAnim()
    {
        int id = OfferedId;
        var previews = Previews;
        for (int i = 0; i < previews.Count; i++) ScreenParts.SetActive(previews[i], i == id);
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

    /// <summary>A watched video while the offer is open grants its row once, then the received popup.</summary>
    public void VideoRewardResult(bool _isSuccess)
    {
        if (!_isSuccess || Offered is not { } row || !SceneObject.ActiveSelf) return;
        Gm?.PlayAudioLevelUpTrue();
        Grant(row);
        ShowReceived(row);
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (popupGameFake != null) popupGameFake.Hide();
    }
}
