using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// The main menu left alone on the battle page: the starfield, the live top bar, the tab bar, the rotating pack
/// icon and every label of the page drawn through the headless drawing pass. "Frame" is one whole frame; idle
/// menu frames allocate nothing (labels are written only when their numbers change).
/// </summary>
[MemoryDiagnoser]
public class IdleMenuBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchMenu.Open();
        host.Step(600);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
