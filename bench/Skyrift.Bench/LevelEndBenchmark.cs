using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// A level's end, stepped headless: the backdrop scrolling with its parallax stars and map items, music playing,
/// a dozen sounds a second through the recording audio backend, and 200 pickups falling and swept in by the
/// fighter's collecting area while new ones take their place. "Frame" is one whole frame. Steady play allocates
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class LevelEndBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(new MemoryPreferences()) { Render = true };
        PickupRain.Build(host.Engine);
        host.Step(3600); // a minute of play: pools, voices and contact buffers reach their size
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
