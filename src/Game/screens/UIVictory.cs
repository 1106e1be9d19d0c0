using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The kind of a victory-screen reward cell. IMPORTANT: the values are used by the reward code; do not
/// renumber them.</summary>
public enum VICTORYREWARDS
{
    Gold = 0, Gem = 1, Transform = 2, Shield = 3,
    Exp1 = 4, Exp2 = 5, Exp3 = 6, Exp4 = 7, Exp5 = 8, Exp6 = 9, Exp7 = 10, Exp8 = 11,
}

/// <summary>
/// The victory screen. It shows what the level paid; it credits nothing itself. Until its widgets exist it
/// draws its title and the gold and gems as text.
/// </summary>
public class UIVictory : Renderer
{
    /// <summary>The values of the last <see cref="SetPopupWin"/>.</summary>
    public bool IsX2, IsUpgrade;
    public ExpReward[] Exps = [];
    public int Coins, Gems;
    public int Kind1 = -1, Number1, Kind2 = -1, Number2;

    /// <summary>Whether rewards have been handed over since the screen was shown.</summary>
    public bool HasRewards { get; private set; }

    private string rewardLine = "";

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
        OrderInLayer = 10;
    }

    /// <summary>Run each time the screen is shown: forgets the previous level's rewards.</summary>
    public virtual void Init()
    {
        var gm = GameManagers.Instance;
        gm?.SetMusicVolume(0.3f);
        gm?.PlayAudioWin();
        HasRewards = false;
        rewardLine = "";
        Exps = [];
        Coins = Gems = Number1 = Number2 = 0;
        Kind1 = Kind2 = -1;
        IsX2 = IsUpgrade = false;
    }

    /// <summary>Keeps the nine values of the level's rewards and shows them.</summary>
    public virtual void SetPopupWin(bool x2, bool upgrade, ExpReward[] exps, int coins, int gems, int kind1, int number1, int kind2, int number2)
    {
        IsX2 = x2;
        IsUpgrade = upgrade;
        Exps = exps ?? [];
        Coins = coins;
        Gems = gems;
        Kind1 = kind1;
        Number1 = number1;
        Kind2 = kind2;
        Number2 = number2;
        HasRewards = true;
        rewardLine = "Gold " + coins.ToString(CultureInfo.InvariantCulture) + (x2 ? " x2" : "")
            + "   Gems " + gems.ToString(CultureInfo.InvariantCulture);
    }

    public override void Draw(IDrawList draw)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height * 0.58f);
        draw.Rect(centre, new Vector2(Screen.Width * 0.86f, 220f), 0f, new Color(8, 12, 40, 200));
        draw.Text("VICTORY", centre + new Vector2(3f, 37f), 76f, new Color(0, 0, 0, 160), TextAlign.Center);
        draw.Text("VICTORY", centre + new Vector2(0f, 40f), 76f, new Color(255, 214, 90), TextAlign.Center);
        draw.Text(rewardLine.Length > 0 ? rewardLine : "Level cleared", centre - new Vector2(0f, 50f), 28f, new Color(210, 225, 255), TextAlign.Center);
    }
}
