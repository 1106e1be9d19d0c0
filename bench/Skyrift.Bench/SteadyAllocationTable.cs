using System.Globalization;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// The steady-allocation table: plays every campaign level on autopilot and every boss fight headless, warmed up,
/// for a fixed number of frames, and prints the bytes each frame of play allocates on the game thread (0 in steady
/// play) and, for a level won inside the measure, what its end took once (the result saved, the victory opened).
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
        Console.WriteLine($"scene\tplay frames\tplay bytes\tB/frame\tlevel end: frames\tbytes   ({frames} frames after {warmup} warm-up frames)");
        int allocating = 0;
        foreach (var scene in SteadyPlay.PlayScenes())
        {
            using var host = SteadyPlay.Open(scene, warmup);
            var bytes = SteadyPlay.Measure(host, frames);
            if (bytes.Play > 0) allocating++;
            double perFrame = bytes.PlayFrames > 0 ? bytes.Play / (double)bytes.PlayFrames : 0;
            string end = bytes.LevelEndFrames > 0 ? $"\t{bytes.LevelEndFrames}\t{bytes.LevelEnd}" : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}\t{bytes.PlayFrames}\t{bytes.Play}\t{perFrame:F1}{end}"));
        }
        Console.WriteLine($"{allocating} scenes allocate in steady play");
        return allocating == 0 ? 0 : 1;
    }
}
