using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>The ways back from a level, in the game scene with its menus and map.</summary>
public class LevelExitTests
{
    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host = new(new MemoryPreferences());
        private readonly CultureInfo culture = CultureInfo.CurrentCulture;

        public Game()
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            GameScenes.Register(Host.Engine);
            Host.Engine.LoadSceneNow(GameScenes.Start);
            Host.Step();
            Host.Engine.Prefs.SetInt("FirstPlay", 1); // the tutorial level is behind us
        }

        public UIMains Ui => UIMains.Instance!;
        public UIPlay Hud => UIPlay.Instance!;
        public GameManagers Gm => GameManagers.Instance!;
        public Controllers Ctl => Controllers.Instance!;

        /// <summary>Plays <paramref name="level"/> until the fighter steers, then wins it and waits for the content.</summary>
        public void Win(int level)
        {
            Gm.IsHackImmortal = true;
            Ctl.Level = level;
            Ctl.PlayGame();
            Host.StepUntil(() => Gm.IsCtrlPlayer, 600);
            Gm.NumberEnemiesDie = Gm.TotalNumberEnemies;
            Host.StepUntil(() => Hud.UIWin!.HasRewards, 900);
            Host.StepSeconds(Hud.UIWin!.TimeDelay);
        }

        /// <summary>Interstitial checks counted so far (every check counts, none shows).</summary>
        public int InterChecks() => Gm.CountShowInter;

        public void Dispose()
        {
            CultureInfo.CurrentCulture = culture;
            Host.Dispose();
        }
    }

    [Fact]
    public void AFreshPlayerWinsTheFirstLevelGoesToTheMenuThenPlaysOnFromTheMapsNextLevel()
    {
        using var g = new Game();
        g.Win(0);
        Assert.True(g.Hud.UIWin!.SceneObject.ActiveSelf);
        g.Hud.UIWin._MenuClick();
        Assert.False(g.Hud.SceneObject.ActiveSelf);
        Assert.True(g.Ui.UIMenu!.SceneObject.ActiveSelf && g.Ui.UIMenu.UIBattle!.SceneObject.ActiveSelf && g.Ui.UITop!.SceneObject.ActiveSelf);
        Assert.True(g.Ui.UILoading!.SceneObject.ActiveSelf);

        g.Host.StepSeconds(3f);
        g.Ui.SetUIMenu(false);
        g.Win(0);
        g.Hud.UIWin._NextClick();
        Assert.True(g.Ui.UICampaign!.SceneObject.ActiveSelf && g.Ui.UITop.SceneObject.ActiveSelf);
        Assert.Equal((1, "LEVEL 2"), (g.Ctl.Level, g.Ui.UICampaign.PopupLevelSelected!.txtLevel!.Text));
        Assert.False(g.Gm.IsPlayGame);
    }

    [Theory]
    [InlineData(0, 2, true)]  // menu: the battle page
    [InlineData(1, 1, true)]  // upgrade: the fighter shop page
    [InlineData(2, -1, false)] // replay: the map on the same level
    [InlineData(3, -1, false)] // next: the map on the next level
    public void EachExitLandsWhereItLeadsAndOnlyTheMenuExitsCheckForAnInterstitial(int exit, int page, bool toMenu)
    {
        using var g = new Game();
        g.Win(3);
        AdsConfig.Instance.levelStartShowAds = -10;
        AdsConfig.Instance.indexShowAds = 1000;
        int checks = g.InterChecks();
        Action leave = exit switch { 0 => g.Hud._MenuClick, 1 => g.Hud._UpgradeClick, 2 => g.Hud._ReplayClick, _ => g.Hud._NextLevelClick };
        leave();
        leave(); // a second press leaves nothing more
        Assert.Equal(toMenu ? checks + 1 : checks, g.InterChecks());
        Assert.Equal(toMenu, g.Ui.UIMenu!.SceneObject.ActiveSelf);
        Assert.Equal(!toMenu, g.Ui.UICampaign!.SceneObject.ActiveSelf);
        if (toMenu) Assert.Equal(page == 2, g.Ui.UIMenu.UIBattle!.SceneObject.ActiveSelf);
        else Assert.Equal(exit == 3 ? "LEVEL 5" : "LEVEL 4", g.Ui.UICampaign.PopupLevelSelected!.txtLevel!.Text);
        Assert.Equal((1f, false, false), (g.Host.Engine.Time.TimeScale, g.Gm.IsPlayGame, g.Hud.SceneObject.ActiveSelf));
        Assert.True(g.Ui.UITop!.SceneObject.ActiveSelf);
    }
}
