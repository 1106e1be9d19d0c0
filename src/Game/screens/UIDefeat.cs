using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The defeat screen: it stops the music, plays the mission-failed jingle and shows what the level paid (the
/// coins picked up, credited by the driver, not here); its buttons replay the level or leave for the title.
/// </summary>
public class UIDefeat : LevelPopup
{
    public bool IsX2, IsUpgrade;
    public int Coins, Gems;

    protected override void Awake()
    {
        base.Awake();
        Title = "MISSION FAILED";
        TitleColor = new Color(255, 110, 100);
        AddButton("REPLAY", new Vector2(-115f, -80f), _ReplayClick, new Color(60, 160, 90));
        AddButton("MENU", new Vector2(115f, -80f), _MenuClick, new Color(80, 90, 150));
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
    }

    public virtual void _ReplayClick()
    {
        UIPlay.Instance?._ReplayClick();
        Engine.LoadScene(GameScenes.Play);
    }

    public virtual void _MenuClick()
    {
        UIPlay.Instance?._MenuClick();
        Engine.LoadScene(GameScenes.Start);
    }

    protected override void DrawBody(IDrawList draw, Vector2 centre)
    {
        string line = Coins > 0 ? "Gold " + Coins.ToString(CultureInfo.InvariantCulture) + (IsX2 ? "  x2" : "") : "No reward";
        draw.Circle(centre + new Vector2(-90f, 30f), 18f, new Color(255, 200, 60));
        draw.Text(line, centre + new Vector2(10f, 18f), 34f, Color.White, TextAlign.Center);
    }
}
