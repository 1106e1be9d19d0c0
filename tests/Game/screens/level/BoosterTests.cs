/*
 * Runs the shield and transform boosters inside a started level and checks what each use costs,
 * when a tap is refused and how the sweep ends. Stock and developer switches are written first,
 * then StartGame fills the booster counts from them, and the taps go straight to the click
 * methods. Results are read back from the save as well as from the booster, since a use must
 * change both.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

public class BoosterTests
{
    private static float Alpha(UIButton b) => b.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>Uses the shield until it refuses, letting each sweep and shield run out; the uses accepted.</summary>
    private static int UseAll(LevelPlay p)
    {
        // The loop allows six tries, twice the largest count expected, so a limit that failed to
        // hold would show up as a wrong total. A refused tap is recognised by IsShield staying
        // false.
        int used = 0;
        for (int i = 0; i < 6; i++)
        {
            int before = p.Booster.numberShield;
            p.Booster._ShieldClick();
            if (!p.Booster.IsShield) break;
            used++;
            // Both the booster's sweep and the fighter's own shield must be over before the next
            // tap; otherwise a refusal could come from a running shield and not from an empty
            // count.
            p.Host.StepUntil(() => !p.Booster.IsShield && !p.Gm.Player!.IsShield, 200);
            Assert.Equal(before - 1, p.Booster.numberShield);
        }
        return used;
    }

    /// <summary>
    /// Uses are the stock plus one, capped at three, and the first is free: stock 5 gives 3 uses
    /// and costs 2, leaving 3. Stock 0 still gives the free use and stays 0, while -1 gives none
    /// and is not changed.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 3, 2)]
    public void ALevelGivesTheStockPlusOneFreeUseAtMostThreeAndChargesEveryUseButTheFirst(int stock, int uses, int cost)
    {
        using var p = new LevelPlay();
        p.Prefs.SetInt("Shield", stock);
        p.Gm.Player!.TimeShield = 0.2f;
        p.Hud.StartGame();
        Assert.Equal(uses, p.Booster.numberShield);
        Assert.Equal(uses, UseAll(p));
        Assert.Equal(stock - cost, p.Prefs.GetInt("Shield"));
        Assert.Equal(uses, p.Prefs.GetInt("NumberUseShieldDay"));
        Assert.Equal("0", p.Booster.txtShield!.Text);
        Assert.Equal(UIBooster.DimmedAlpha, Alpha(p.Booster.btnShield!)); // dimmed, and a tap on it is refused
        p.Booster.btnShield!.Click();
        Assert.False(p.Booster.IsShield);
    }

    [Fact]
    public void ARefusedTapChangesNothingAndTheFirstAcceptedUseEndsTheHighlightForGood()
    {
        using var p = new LevelPlay();
        p.Hud.StartGame();
        var b = p.Booster;
        Assert.True(b.effectButtonTransform!.ActiveSelf);
        // The count and stock are kept from before the refused tap, so the comparison holds
        // whatever the save's defaults are.
        int left = b.numberTransform, stock = p.Prefs.GetInt("Transform");
        p.Gm.IsCtrlPlayer = false; // the fighter does not take it
        b._TransformClick();
        Assert.Equal((left, false, 0, true), (b.numberTransform, b.IsTransform, p.Prefs.GetInt("NotifyTransform"), b.effectButtonTransform.ActiveSelf));
        Assert.Equal((0, stock), (p.Prefs.GetInt("NumberUseTransformDay"), p.Prefs.GetInt("Transform")));

        p.Gm.IsCtrlPlayer = true;
        b._TransformClick();
        Assert.True(b.IsTransform);
        Assert.Equal((left - 1, 1, false), (b.numberTransform, p.Prefs.GetInt("NotifyTransform"), b.effectButtonTransform.ActiveSelf));
        b._TransformClick(); // while its sweep runs
        Assert.Equal(left - 1, b.numberTransform);
        // A new Init lights the highlight only for boosters not yet used: NotifyTransform is now
        // 1, so transform stays dark while the untouched shield still lights up.
        b.Init(3, 3, 1f, 1f);
        Assert.False(b.effectButtonTransform.ActiveSelf);
        Assert.True(b.effectButtonShield!.ActiveSelf);
    }

    [Fact]
    public void FreeBoostersCountNothingAndPausingFreezesTheSweepWhichEndsEvenWithoutItsImage()
    {
        using var p = new LevelPlay();
        p.Gm.IsHackFullBooster = true;
        p.Prefs.SetInt("Shield", 2);
        p.Hud.StartGame();
        var b = p.Booster;
        b._ShieldClick();
        Assert.True(b.IsShield);
        // Stock 2 gives 3 uses, and with the switch on, the accepted tap leaves count, stock and
        // daily counter as they were.
        Assert.Equal((3, 2, 0), (b.numberShield, p.Prefs.GetInt("Shield"), p.Prefs.GetInt("NumberUseShieldDay")));

        p.Host.Step(10);
        float fill = b.countDonwShield!.FillAmount;
        Assert.InRange(fill, 0.01f, 0.99f);
        p.Gm.SetTimeScale(0f);
        p.Host.Step(60);
        Assert.Equal(fill, b.countDonwShield.FillAmount);
        Assert.True(b.IsShield);
        p.Gm.SetTimeScale(1f);

        // With the image gone the sweep must still finish by its own time, so the end of IsShield
        // cannot depend on the fill amount.
        b.countDonwShield = null;
        p.Host.StepSeconds(b.timeShield + 0.1f);
        Assert.False(b.IsShield);
    }

    [Fact]
    public void TheTutorialLevelHidesTheBoostersAndTheWinButtonShowsOnlyWithItsSwitch()
    {
        using var p = new LevelPlay();
        var b = p.Booster;
        b.Init(1, 1, 1f, 1f);
        Assert.Equal((true, true, false), (b.btnShield!.SceneObject.ActiveSelf, b.btnTransform!.SceneObject.ActiveSelf, b.btnWin!.SceneObject.ActiveSelf));
        // Level -1 is the tutorial level, where Init hides both boosters; the win button depends
        // on IsHackWinFast alone in this check.
        Controllers.Instance!.Level = -1;
        p.Gm.IsHackWinFast = true;
        b.Init(1, 1, 1f, 1f);
        Assert.Equal((false, false, true), (b.btnShield.SceneObject.ActiveSelf, b.btnTransform.SceneObject.ActiveSelf, b.btnWin.SceneObject.ActiveSelf));
    }
}
