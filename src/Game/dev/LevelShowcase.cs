using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Plays level 1 and opens one in-level screen once the fighter has flown in, for looking at each from
/// the command line (<c>--scene Level.Victory</c>): the HUD with FPS and a running sweep, pause, victory, defeat,
/// revive and the boss band.
/// </summary>
public sealed class LevelShowcase : Component
{
    /// <summary>The screen to open: the scene's name after "Level.".</summary>
    public string ScreenName = "";
    private bool opened;

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        var hud = UIPlay.Instance;
        if (opened || gm == null || hud == null || !gm.IsCtrlPlayer) return;
        opened = true;
        gm.IsHackImmortal = true;
        switch (ScreenName)
        {
            case "Hud":
                gm.IsOnFPS = true;
                if (hud.txtFPS != null) hud.txtFPS.SceneObject.SetActive(true);
                hud.UIBooster?._ShieldClick();
                hud.SetBarHPFighter(45);
                hud.SetActiveUITakeDamageFighter();
                break;
            case "Pause": hud._PauseClick(); break;
            case "Victory":
                hud.SetActiveUIWin(true);
                hud.SetUIWin(true, true, [new ExpReward(2, BoxExp.Box3)], 1234, 5, (int)VICTORYREWARDS.Shield, 1, -1, 0);
                break;
            case "Defeat": gm.NumberCoinEarn = 1234; gm.SetDefeat(); break;
            case "Revive":
                hud.SetStateUISaveMe(true);
                hud.InitUISaveMe(true, 10);
                gm.SetTimeScale(0f);
                break;
            case "Warning":
                if (UIMains.Instance?.UIWarningBoss is { } band) band.TimeToLive = 60f; // long enough to look at
                UIMains.Instance?.SetActiveUIWarningBoss(true);
                break;
        }
    }
}
