using BenchmarkDotNet.Attributes;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>One headless frame of 2,000 components with per-frame and fixed hooks, a quarter of them running routines.</summary>
[MemoryDiagnoser]
public class EngineBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost();
        BusyScene.Build(2000);
        host.Step(120); // warm up: starts run, lists settle
    }

    [Benchmark(Description = "frame of 2,000 components")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
