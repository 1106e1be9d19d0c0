using System.Globalization;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// The steady-allocation table: plays every campaign level on autopilot and every boss fight headless, warmed up,
/// for a fixed number of frames, and prints the bytes each frame allocates on the game thread (0 in steady play).
/// Run with <c>dotnet run -c Release --project bench/Skyrift.Bench -- --steady-alloc [frames] [warm-up]</c>.
/// </summary>
internal static class SteadyAllocationTable
{
    public const string Switch = "--steady-alloc";

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        int warmup = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : SteadyPlay.WarmupFrames;
        Log.ToConsole = false;
        Console.WriteLine($"scene\tbytes over {frames} frames\tB/frame   (after {warmup} warm-up frames)");
        int allocating = 0;
        foreach (var scene in SteadyPlay.PlayScenes())
        {
            using var host = SteadyPlay.Open(scene, warmup);
            long bytes = SteadyPlay.BytesOver(host, frames);
            if (bytes > 0) allocating++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}\t{bytes}\t{bytes / (double)frames:F1}"));
        }
        Console.WriteLine($"{allocating} scenes allocate in steady play");
        return allocating == 0 ? 0 : 1;
    }
}
