/*
 * Runs the revive popup from its construction to the player's choice. The HUD passes the price and
 * the first-death flag to Init, which pauses the music and refreshes the widgets but does not show
 * the popup; UIPlay.SetStateUISaveMe does that. The gem and video paths both end in
 * ReplayGameWhenSaveMe, while closing ends in SetDefeat. Whichever path completes must resume the
 * music Init paused and hide the popup through the HUD.
 */
using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The revive offer over the frozen field: pay the gem price (greyed when the player holds fewer gems; a press then
/// only says so), on a first death watch a video instead, or close and lose the level. The music stays paused
/// until a button resumes it.
/// </summary>
public class UISaveMe : LevelPopup
{
    public int Price;
    public bool IsFirstDie;
    public UIButton? btnGem;
    public UIText? txtPrice, txtHeld, txtNotice;
    public SceneObject? btnVideo;

    /// <summary>Builds the offer's layer, hidden.</summary>
    public static UISaveMe Create()
    {
        var (offer, panel) = Build(new UISaveMe(), "UISaveMe", "REVIVE?", UIKit.Gold, new Vector2(470, 440));
        offer.txtHeld = UIKit.Label(panel, "Held", "", 26, UIKit.Light, Top, new Vector2(0, -120), new Vector2(400, 40));
        offer.btnGem = UIKit.Button(panel, "ButtonGem", "", UIKit.Teal, Center, new Vector2(-105, -10), new Vector2(190, 76), offer._GemClick);
        // The price is written on the button's own label, taken as its first child, so this
        // depends on the child order UIKit.Button produces.
        offer.txtPrice = offer.btnGem.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UIText>();
        offer.btnVideo = UIKit.Button(panel, "ButtonVideo", "VIDEO", UIKit.Gold, Center, new Vector2(105, -10), new Vector2(190, 76), offer._VideoClick).SceneObject;
        UIKit.Button(panel, "ButtonClose", "NO THANKS", UIKit.Red, Bottom, new Vector2(0, 70), new Vector2(240, 70), offer._CloseClick, 26);
        offer.txtNotice = UIKit.Label(panel, "Notice", "", 24, UIKit.Red, Center, new Vector2(0, -72), new Vector2(400, 36));
        return offer;
    }

    public virtual void Init(bool firstDie, int price)
    {
        var gm = GameManagers.Instance;
        gm?.PauseMusic();
        IsFirstDie = firstDie;
        // Set before the button is coloured below, because IsAffordableFor compares against this
        // field.
        Price = price;
        int held = gm?.GetGem() ?? 0;
        if (txtNotice is not null) txtNotice.Text = "";
        if (txtHeld is not null) txtHeld.Text = "You hold " + held.ToString(CultureInfo.InvariantCulture) + " gems";
        if (txtPrice is not null) txtPrice.Text = price.ToString(CultureInfo.InvariantCulture) + " GEMS";
        if (btnGem is not null)
        {
            var pill = btnGem.SceneObject.GetComponent<UIImage>();
            // Only the colour changes here; the button still takes presses, and _GemClick makes
            // the real check.
            if (pill is not null) pill.Color = IsAffordableFor(held) ? UIKit.Teal : UIKit.Grey;
            var rect = btnGem.SceneObject.GetComponent<RectTransform>();
            // With the video offered, the two 190-wide buttons sit at -105 and 105, leaving a gap
            // of 20; without it the gem button moves to the centre.
            if (rect is not null) rect.AnchoredPosition = new Vector2(firstDie ? -105 : 0, -10);
        }
        btnVideo?.SetActive(firstDie);
    }

    private bool IsAffordableFor(int held) => held >= Price;

    /// <summary>The gem button is shown as usable.</summary>
    public bool IsAffordable => IsAffordableFor(GameManagers.Instance?.GetGem() ?? 0);

    public virtual void _GemClick()
    {
        var gm = GameManagers.Instance;
        if (gm is null) return;
        // Reads the balance again instead of relying on the colour set in Init. Holding exactly
        // the price is enough: at price 5, 5 gems pass and 4 are refused, leaving the offer open
        // and the music paused.
        if (gm.GetGem() < Price)
        {
            if (txtNotice is not null) txtNotice.Text = "Not enough gems";
            gm.PlayAudioLevelUpFalse();
            return;
        }
        gm.UnPauseMusic();
        gm.PlayAudioLevelUpTrue();
        gm.SumGem(-Price);
        gm.ReplayGameWhenSaveMe();
        Close();
    }

    public virtual void _VideoClick()
    {
        if (!IsFirstDie) return;
        CC_Interface.Current?.ShowVideoAd(OnVideo);
    }

    private void OnVideo(bool success)
    {
        // An unsuccessful video changes nothing, so the offer stays open for another choice.
        if (!success) return;
        var gm = GameManagers.Instance;
        if (gm is null) return;
        gm.UnPauseMusic();
        gm.ReplayGameWhenSaveMe();
        Close();
    }

    public virtual void _CloseClick()
    {
        var gm = GameManagers.Instance;
        gm?.UnPauseMusic();
        gm?.PlayAudioButtonClick();
        Close();
        gm?.SetDefeat();
    }

    /// <summary>
    /// Hides through the HUD, so without a UIPlay instance the popup stays as it is.
    /// </summary>
    private static void Close() => UIPlay.Instance?.SetStateUISaveMe(false);
}
