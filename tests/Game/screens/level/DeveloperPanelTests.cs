/*
 * Drives the developer panel through its handlers and checks what applying it leaves in the save
 * and in the game manager. The handlers only set up choices; _ActiveClick carries them out and
 * hides the panel. The panel is built by hand on top of a running level, whose controllers and
 * save it writes to. The digit field is also tested alone.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

public class DeveloperPanelTests
{
    /// <summary>
    /// Builds the panel with its three level fields and mediation toggle already assigned when the
    /// component is attached, and returns the fields so a test can type into them.
    /// </summary>
    private static (UIHack Hack, DigitField Normal, DigitField Hard, DigitField Nightmare) Panel()
    {
        DigitField Field(string name) => new SceneObject(name).AddComponent<DigitField>();
        var hack = new SceneObject("UIHack").AddComponent(new UIHack
        {
            inputFieldNormal = Field("Normal"), inputFieldHell = Field("Hard"), inputFieldNightmare = Field("Nightmare"),
            mediationCheck = new SceneObject("Mediation").AddComponent<UIToggle>(),
        });
        return (hack, hack.inputFieldNormal!, hack.inputFieldHell!, hack.inputFieldNightmare!);
    }

    [Fact]
    public void ApplyClearsTheSaveFirstThenSetsTheLevelsClampedSkippingWhatIsNoWholeNumber()
    {
        using var p = new LevelPlay();
        var (hack, normal, hard, nightmare) = Panel();
        var keys = KeyControllers.Instance!;
        // A hard level of 7 and an odd coin sum are saved first, so that the clearing leaves a
        // visible trace.
        keys.SetLevelCampaign(GAME_MODE.HARD, 7);
        p.Prefs.SetInt("Coin", 99999);
        hack._ClearData(true);
        normal.Text = "0";
        hard.Text = "12a";
        nightmare.Text = "999";
        hack._ActiveClick();
        // "0" is raised to 1 and "999" lowered to LevelMax. "12a" is skipped, so hard reads 0 only
        // because the clearing removed the 7 before the levels were set.
        Assert.Equal((1, 0, Controllers.Instance!.LevelMax), (keys.GetLevelCampaign(GAME_MODE.NORMAL), keys.GetLevelCampaign(GAME_MODE.HARD), keys.GetLevelCampaign(GAME_MODE.NIGHTMARE)));
        Assert.NotEqual(99999, p.Prefs.GetInt("Coin")); // cleared and written again with its default
        Assert.False(hack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FlagsOnlyEverSwitchOnWhileTheClockAndMediationFollowTheirSwitches()
    {
        using var p = new LevelPlay();
        var (hack, _, _, _) = Panel();
        hack._ShowFPS(true);
        hack._WinFast(true);
        hack._FullBooster(true);
        hack._RecordVideo(true);
        hack._UseTimeCheat(true);
        hack.mediationCheck!.IsOn = true;
        hack._ActiveClick();
        Assert.True(p.Gm.IsOnFPS && p.Gm.IsHackWinFast && p.Gm.IsHackFullBooster && p.Gm.isRecordVideo);
        Assert.Equal((1, 1), (p.Prefs.GetInt("UseTimeCheat"), p.Prefs.GetInt("mediationEnabled")));

        hack.SceneObject.SetActive(true);
        Assert.True(hack.IsUseTimeCheat); // read from the save on show
        hack._ShowFPS(false);
        hack._WinFast(false);
        hack._UseTimeCheat(false);
        hack.mediationCheck.IsOn = false;
        hack._ActiveClick();
        // Applying with the switches off leaves the flags on, while the two saved values below go
        // back to 0.
        Assert.True(p.Gm.IsOnFPS && p.Gm.IsHackWinFast);
        Assert.Equal((0, 0), (p.Prefs.GetInt("UseTimeCheat"), p.Prefs.GetInt("mediationEnabled")));
    }

    [Fact]
    public void TheDigitFieldTakesDigitsOnlyUpToItsLength()
    {
        var field = new DigitField();
        field.AddDigit(4);
        // 12 is not a single digit and is ignored, so 4, 0 and 9 fill the three places and the
        // last 1 finds no room.
        field.AddDigit(12);
        field.AddDigit(0);
        field.AddDigit(9);
        field.AddDigit(1);
        Assert.Equal("409", field.Text);
        field.Back();
        Assert.Equal("40", field.Text);
        field.Clear();
        Assert.Equal("", field.Text);
    }
}
