using Skyrift.Desktop;

var options = Options.Parse(args);
if (options.Help)
{
    Console.WriteLine("Skyrift [--frames N] [--screenshot FILE.png] [--scene NAME]");
    Console.WriteLine("  --frames N         quit after N frames (smoke runs)");
    Console.WriteLine("  --screenshot FILE  save the last frame as a PNG when quitting");
    return 0;
}
return new DesktopHost(options).Run();

namespace Skyrift.Desktop
{
    internal sealed record Options(int Frames, string? Screenshot, string? Scene, bool Help)
    {
        public static Options Parse(string[] args)
        {
            int frames = 0;
            string? shot = null, scene = null;
            bool help = false;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n): frames = n; i++; break;
                    case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
                    case "--scene" when i + 1 < args.Length: scene = args[++i]; break;
                    case "--help" or "-h": help = true; break;
                }
            }
            return new Options(frames, shot, scene, help);
        }
    }
}
