using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Where a popup wants the medium-rectangle ad: while this panel is active in the scene the ad shows over it,
/// <see cref="delayShowMRec"/> seconds of game time after the panel became active (0: the next frame, even while the
/// game is paused); when the panel stops being active (hidden, its popup closed, or destroyed) the ad is taken down
/// at once and a fresh one loads. Nothing is asked of the ad layer while ads are removed. The panel draws nothing:
/// its rectangle marks the 300 × 250 frame at the top centre where the ad appears.
/// </summary>
public class PopupMoreGameFake : Component
{
    /// <summary>The ad's frame: 300 × 250, its centre 150 px below the top edge (its top edge 25 px below).</summary>
    public static readonly Vector2 FrameSize = new(300, 250);
    public static readonly Vector2 FramePosition = new(0, -25);

    public float delayShowMRec;

    private Routine? showing;
    private DelayedCall? IEShowMRec;

    /// <summary>Stores the delay, then shows the panel (a panel already shown only keeps the new delay for its next showing).</summary>
    public virtual void Show(float delayShowMRec)
    {
        this.delayShowMRec = delayShowMRec;
        SceneObject.SetActive(true);
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>Whether the ad's delayed show is pending.</summary>
    public bool IsWaiting => showing is { IsRunning: true };

    protected override void OnEnable()
    {
        if (RemoveAdsState.IsRemoveAds) return;
        // The delayed show reads the delay stored when it starts; one routine is restarted at every showing.
        IEShowMRec ??= new DelayedCall(ShowMRec);
        IEShowMRec.Seconds = delayShowMRec;
        showing ??= PrepareCoroutine(IEShowMRec);
        RestartCoroutine(showing);
    }

    protected override void OnDisable()
    {
        if (RemoveAdsState.IsRemoveAds) return;
        StopCoroutine(showing);
        CC_Ad.Current?.DestroyMREC();
    }

    private static void ShowMRec() => CC_Ad.Current?.ShowMRec();

    /// <summary>A hidden panel at the ad's frame on <paramref name="popup"/>, the layer that holds it.</summary>
    public static PopupMoreGameFake Place(Transform popup)
    {
        var obj = new SceneObject("PopupMoreGameFake", popup);
        obj.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 1f), FramePosition, FrameSize);
        obj.SetActive(false);
        return obj.AddComponent(new PopupMoreGameFake());
    }
}
