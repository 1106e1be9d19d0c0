using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// The campaign map of a player at level 23, drawn through the headless drawing pass: left alone, dragged up and
/// down, and coasting after a fling with the asteroids following. "Frame" is one whole frame; each case allocates
/// nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class CampaignMapBenchmark
{
    public enum Case { Idle, Dragged, Coasting }

    [Params(Case.Idle, Case.Dragged, Case.Coasting)]
    public Case Scene;

    private HeadlessHost host = null!;
    private Vector2 dragAt;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstPlay", 1);
        prefs.SetInt("CampaignTutorial", 1);
        prefs.SetInt(KeyControllers.LevelCampaignKey(GAME_MODE.NORMAL), 23);
        host = new HeadlessHost(prefs) { Render = true };
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Start);
        host.Step();
        SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, true);
        SystemVariables.SetFirstUnlockMode(GAME_MODE.NIGHTMARE, true);
        var gm = GameManagers.Instance!;
        foreach (var f in gm.FightersData) f.IsBuy = true;
        foreach (var d in gm.ChildsFighterData) d.IsBuy = true;
        var ui = UIMains.Instance!;
        ui.SetActiveUITop(true);
        ui.InitCampaign(0);
        ui.SetActiveUICampaign(true);
        host.Step(120);
        dragAt = ui.UICampaign!.SceneObject.GetComponentInChildren<ScrollList>()!.RectTransform.Rect.Center;
        if (Scene == Case.Dragged) host.PointerDown(dragAt);
        host.Step(60);
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        if (Scene == Case.Dragged) host.PointerMove(dragAt + new Vector2(0, 200 * MathF.Sin(frame * 0.05f)));
        if (Scene == Case.Coasting && frame % 90 == 0) host.Drag(dragAt, dragAt + new Vector2(0, (frame / 90 % 2 == 0 ? 1 : -1) * 300), 6);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
