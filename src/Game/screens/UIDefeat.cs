using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The defeat screen: it stops the music, plays the mission-failed jingle and shows what the level paid (the coins
/// picked up, credited by the driver, not here); its buttons replay the level or leave it.
/// </summary>
public class UIDefeat : LevelPopup
{
    public bool IsX2, IsUpgrade;
    public int Coins, Gems;
    public UIText? txtReward;

    /// <summary>Builds the screen's layer, hidden.</summary>
    public static UIDefeat Create()
    {
        var (defeat, panel) = Build(new UIDefeat(), "UIDefeat", "MISSION FAILED", UIKit.Red, new Vector2(470, 380));
        var coin = UIKit.Node("Coin", panel, Center, new Vector2(-110, 30), new Vector2(48, 48));
        UIKit.Image(coin, UIKit.IconGold, Color.White);
        defeat.txtReward = UIKit.Label(panel, "Reward", "", 34, UIKit.Light, Center, new Vector2(20, 30), new Vector2(260, 50));
        UIKit.Button(panel, "ButtonReplay", "REPLAY", UIKit.Teal, Bottom, new Vector2(-105, 70), new Vector2(190, 76), defeat._ReplayClick);
        UIKit.Button(panel, "ButtonMenu", "MENU", UIKit.Gold, Bottom, new Vector2(105, 70), new Vector2(190, 76), defeat._MenuClick);
        return defeat;
    }

    public virtual void Init(bool x2, bool upgrade, int coins, int gems)
    {
        var gm = GameManagers.Instance;
        gm?.StopMusic();
        gm?.PlayAudioDefeat();
        IsX2 = x2;
        IsUpgrade = upgrade;
        Coins = coins;
        Gems = gems;
        if (txtReward is not null)
            txtReward.Text = coins > 0 ? coins.ToString(CultureInfo.InvariantCulture) + (x2 ? "  x2" : "") : "No reward";
    }

    public virtual void _ReplayClick()
    {
        UIPlay.Instance?._ReplayClick();
        Engine.LoadScene(Engine.ActiveScene.Length > 0 ? Engine.ActiveScene : GameScenes.Play);
    }

    public virtual void _MenuClick()
    {
        UIPlay.Instance?._MenuClick();
        Engine.LoadScene(GameScenes.Start);
    }
}
