using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

public class LevelScreenSoundTests
{
    /// <summary>
    /// What each in-level button plays, oldest first: a button's click comes before any sound of what it does
    /// (the menu's or the map's music, the defeat popup), the revive video is silent so the ad takes the screen,
    /// and a gem revive the player cannot afford gives the refusal alone. No button here takes gems.
    /// </summary>
    [Theory]
    [InlineData("pause", GameSounds.Click)]
    [InlineData("resume", GameSounds.Click)]
    [InlineData("hud menu", GameSounds.Click)]
    [InlineData("hud next", GameSounds.Click)]
    [InlineData("victory upgrade", GameSounds.Click)]
    [InlineData("defeat replay", GameSounds.Click)]
    [InlineData("not enough gems, no", GameSounds.Click)]
    [InlineData("revive declined", GameSounds.Click)]
    [InlineData("revive video", null)]
    [InlineData("revive for gems, too few", GameSounds.LevelUpNo)]
    public void AButtonsClickSoundsFirstTheReviveVideoIsSilentAndAnUnaffordableGemReviveIsRefusedFree(string button, string? first)
    {
        GameSounds.MakeAll();
        using var p = new LevelPlay();
        var hud = p.Hud;
        var offer = hud.UISaveMe!;
        var audio = TestSound.Recorded(p.Host.Engine);
        p.Prefs.SetInt("Gem", 5);
        if (button == "resume") hud._PauseClick();
        if (button.StartsWith("revive", StringComparison.Ordinal))
        {
            hud.SetStateUISaveMe(true);
            hud.InitUISaveMe(true, 10);
            p.Gm.SetTimeScale(0f);
        }
        if (button == "not enough gems, no") hud.SetActiveUINotEnoughGem(null);
        if (button == "victory upgrade")
        {
            hud.SetActiveUIWin(true);
            hud.SetUIWin(false, false, [], 0, 0, -1, 0, -1, 0); // the buttons answer once the rewards are in
        }
        if (button == "defeat replay") hud.SetUIDefeat(true, false, false, 0, -1, -1, -1, -1, -1);
        int before = audio.Played.Count;

        switch (button)
        {
            case "pause": hud._PauseClick(); break;
            case "resume": hud._ResumeClick(); break;
            case "hud menu": hud._MenuClick(); break;
            case "hud next": hud._NextLevelClick(); break;
            case "victory upgrade": hud.UIWin!._UpgradeClick(); break;
            case "defeat replay": hud.UIDefeat!._ReplayClick(); break;
            case "not enough gems, no": hud._NoGoToShopClick(); break;
            case "revive declined": offer._CloseClick(); break;
            case "revive video":
                Assert.NotNull(CC_Interface.Current); // the request goes out, only silently
                offer._VideoClick();
                break;
            case "revive for gems, too few": offer._GemClick(); break;
            default: throw new ArgumentException(button);
        }
        p.Host.Step(); // what the press started in this frame sounds too

        var played = audio.Played.Skip(before).Select(e => e.Clip).ToList();
        if (first == null) Assert.Empty(played);
        else Assert.Equal(first, played.FirstOrDefault());
        if (first != GameSounds.Click) Assert.DoesNotContain(GameSounds.Click, played);
        Assert.Equal(5, p.Prefs.GetInt("Gem"));
        if (button == "revive for gems, too few")
            Assert.Equal((true, true, 0f), (hud.UINotEnoughGem!.ActiveSelf, offer.SceneObject.ActiveSelf, p.TimeScale));
    }
}
