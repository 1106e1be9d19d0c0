using Skyrift.ContentGen;
using Skyrift.Platform;

// Writes every generated file under the assets folder (the first argument, else the game's own assets folder).
string root = args.Length > 0 ? args[0] : AssetStore.DefaultRoot();
int written = 0;
foreach (var (name, text) in LevelContent.Files())
{
    var path = Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    if (File.Exists(path) && File.ReadAllText(path) == text) continue;
    File.WriteAllText(path, text);
    written++;
}
Console.WriteLine($"{written} file(s) written under {root}.");
return 0;
