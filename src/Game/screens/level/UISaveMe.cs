using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The revive offer over the frozen field (it works at time scale 0): revive for gems, on the first death also for
/// a video, or decline and lose the level. A gem button the player cannot afford shows the refused look, and a
/// press on it opens the not-enough-gems prompt and takes nothing.
/// </summary>
public class UISaveMe : Component
{
    public PopupMoreGameFake? popupGameFake;
    public UIButton? btnGem1, btnGem2, btnVideo;
    public SpriteId sprFalse, sprGemTrue;
    public UIText? txtGem1, txtGem2;
    /// <summary>The price of this revive.</summary>
    public int gem;

    public const string LogReplayShowMRec = "Save me replay show MRec";

    private Action? onPromptClose;
    private Action<bool>? onVideo;

    protected override void OnDisable()
    {
        if (popupGameFake != null) popupGameFake.Hide();
    }

    /// <summary>Prepares the offer for this death: which buttons, their look and the price.</summary>
    public virtual void Init(bool _firstDie, int _gem)
    {
        if (popupGameFake != null) popupGameFake.Show(0f);
        var gm = Gm;
        gm?.PauseMusic();
        Show(btnGem1, _firstDie);
        Show(btnVideo, _firstDie);
        Show(btnGem2, !_firstDie);
        bool poor = (gm?.GetGem() ?? 0) < _gem;
        SetLook(_firstDie ? btnGem1 : btnGem2, poor);
        NativeSize(btnGem1);
        NativeSize(btnGem2);
        SetTextGem(_firstDie, _gem);
        gem = _gem;
    }

    /// <summary>Refreshes both gem buttons against the gems held now (after the in-level gem shop closes).</summary>
    public virtual void SetStateButtonGem()
    {
        bool poor = (Gm?.GetGem() ?? 0) < gem;
        SetLook(btnGem1, poor);
        SetLook(btnGem2, poor);
        NativeSize(btnGem1);
        NativeSize(btnGem2);
    }

    /// <summary>Declines: the level is lost.</summary>
    public virtual void _CloseClick()
    {
        var gm = Gm;
        gm?.UnPauseMusic();
        gm?.PlayAudioButtonClick();
        gm?.SetDefeat();
        SceneObject.SetActive(false);
    }

    public virtual void _GemClick()
    {
        var gm = Gm;
        if (gm == null) return;
        if (gm.GetGem() < gem)
        {
            if (popupGameFake != null) popupGameFake.Hide();
            gm.PlayAudioLevelUpFalse();
            onPromptClose ??= OnPromptClose;
            UIPlay.Instance?.SetActiveUINotEnoughGem(onPromptClose);
            return;
        }
        gm.UnPauseMusic();
        gm.PlayAudioLevelUpTrue();
        gm.SumGem(-Math.Abs(gem));
        gm.ReplayGameWhenSaveMe();
        SceneObject.SetActive(false);
    }

    private void OnPromptClose()
    {
        Log.Info(LogReplayShowMRec);
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    public virtual void WatchVideoSuccessful(bool _isSuccess)
    {
        if (!_isSuccess) return;
        var gm = Gm;
        gm?.UnPauseMusic();
        gm?.ReplayGameWhenSaveMe();
        SceneObject.SetActive(false);
    }

    /// <summary>Revive for a video (no click sound: the video takes the screen).</summary>
    public virtual void _VideoClick()
    {
        onVideo ??= WatchVideoSuccessful;
        CC_Interface.Current?.ShowVideoAd(onVideo);
    }

    public virtual void SetTextGem(bool _firstDie, int _num)
    {
        var text = _firstDie ? txtGem1 : txtGem2;
        if (text != null) text.Text = _num.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Whether a gem button shows the affordable look.</summary>
    public bool IsAffordableLook(UIButton? button) => button != null && button.GetComponent<UIImage>() is { } img && img.Sprite == sprGemTrue;

    private static void Show(UIButton? button, bool state)
    {
        if (button != null) button.SceneObject.SetActive(state);
    }

    private void SetLook(UIButton? button, bool poor)
    {
        var img = button != null ? button.GetComponent<UIImage>() : null;
        if (img != null) img.Sprite = poor ? sprFalse : sprGemTrue;
    }

    private static void NativeSize(UIButton? button)
    {
        var img = button != null ? button.GetComponent<UIImage>() : null;
        img?.SetNativeSize();
    }
}
