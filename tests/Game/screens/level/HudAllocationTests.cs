/*
 * Guards the HUD against garbage during play and against popups that build new objects each time
 * they open. A bare host with only the objects the HUD needs is warmed up first, then 300 frames
 * are measured, then the popups are opened and closed in three rounds while the engine's objects
 * are counted.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

public class HudAllocationTests
{
    [Fact]
    public void HudFramesWithASweepPraiseAndFpsAllocateNothingAndReopenedPopupsBuildNothing()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        UIPlay? built = null;
        GameManagers? driver = null;
        host.Engine.Build(() =>
        {
            KeyControllers.CreateSceneObject();
            driver = new SceneObject("GameManagers").AddComponent(new GameManagers());
            built = LevelScreens.BuildHud(out _);
        });
        var hud = built!;
        var gm = driver!;
        host.Step();
        hud.SceneObject.SetActive(true);
        hud.Init();
        gm.IsOnFPS = true;
        hud.Init();
        hud.SetActiveUITop(true);
        hud.SetActiveUIBooster(true);
        // Sweeps of 100 seconds outlast the warm-up and the measured frames, so the booster is
        // still sweeping at the check below.
        hud.InitUIBooster(3, 3, 100f, 100f);
        var booster = hud.UIBooster!;
        booster.IsShield = true; // a sweep running for the whole measure
        hud.SetTextAnim(2);
        host.Step(120);

        long allocated = Allocations.Least(() => host.Step(300));
        Assert.True(allocated == 0, $"300 HUD frames allocated {allocated} bytes");
        Assert.True(booster.IsShield);

        int objects = 0;
        for (int i = 0; i < 3; i++)
        {
            if (i == 1) objects = host.Engine.Objects.Count; // after the first round's one-off fades and ad set-up
            hud.SetUIPause(true);
            hud.SetStateUISaveMe(true);
            hud.InitUISaveMe(true, 10);
            hud.SetActiveUIWin(true);
            hud.SetUIWin(false, false, [], 50, 2, 1, 3, -1, 0);
            host.StepSeconds(3.2f);
            hud.Init();
            host.Step();
        }
        // The count was taken as the second round began, so rounds two and three must add no
        // object.
        Assert.Equal(objects, host.Engine.Objects.Count);
    }
}
