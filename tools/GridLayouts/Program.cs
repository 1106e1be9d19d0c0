/*
 * Regenerates a C# data file from the facts file, or checks the committed copy. Both modes build
 * the whole text first, so bad facts fail either way. Exit code 0 means written or current, 1
 * failed generation or a stale copy, 2 no checkout found.
 */
using Skyrift.Tools.GridLayouts;

// Usage: GridLayouts [--check]. Reads tools/GridLayouts/layouts.facts and writes
// src/Game/gridmaps/LevelSetupData.g.cs; with --check, only reports whether the committed file is current.
var root = FindRoot(Directory.GetCurrentDirectory()) ?? FindRoot(AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("GridLayouts: run it inside the Skyrift checkout (no Skyrift.sln found above here)");
    return 2;
}
var facts = Path.Combine(root, "tools", "GridLayouts", "layouts.facts");
var output = Path.Combine(root, "src", "Game", "gridmaps", "LevelSetupData.g.cs");
string text;
try
{
    text = Generator.Generate(File.ReadAllText(facts));
}
catch (Exception e) when (e is FormatException or InvalidOperationException or IOException)
{
    Console.Error.WriteLine("GridLayouts: " + e.Message);
    return 1;
}
if (args.Contains("--check"))
{
    // The comparison is exact, so a missing file or a mere line-ending difference also counts as
    // stale.
    bool same = File.Exists(output) && File.ReadAllText(output) == text;
    Console.WriteLine(same ? "LevelSetupData.g.cs is current" : "LevelSetupData.g.cs differs from the facts");
    return same ? 0 : 1;
}
File.WriteAllText(output, text);
Console.WriteLine("wrote " + output);
return 0;

static string? FindRoot(string from)
{
    // Climbs parent by parent; the root's Parent is null, which ends the search.
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Skyrift.sln"))) return dir.FullName;
    return null;
}
