using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// The hangar over the menu, drawn through the headless drawing pass: left alone, with its experience bar running
/// leg after leg, and with the 80-entry box picker open and dragged up and down. "Frame" is one whole frame; each
/// case allocates nothing per frame and makes no picker entry once open.
/// </summary>
[MemoryDiagnoser]
public class HangarBenchmark
{
    public enum Case { Idle, RunningBar, DraggedPicker }

    [Params(Case.Idle, Case.RunningBar, Case.DraggedPicker)]
    public Case Scene;

    private HeadlessHost host = null!;
    private Vector2 dragAt;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchMenu.Open(("UpgradeFighterTutorial", 1));
        var ui = UIMains.Instance!;
        ui.SetActiveUIFighter(true);
        host.Step(600);
        var hangar = ui.UIFighter!;
        if (Scene == Case.RunningBar) hangar.UpExpBar(1e9f);
        if (Scene == Case.DraggedPicker)
        {
            hangar._SelectExpBox();
            var view = ui.UIExpBox!.expParent!.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
            dragAt = view.Rect.Center;
            host.PointerDown(dragAt);
        }
        host.Step(60);
    }

    [Benchmark]
    public void Frame()
    {
        if (Scene == Case.DraggedPicker) host.PointerMove(dragAt + new Vector2(0, 200 * MathF.Sin(frame++ * 0.05f)));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
