using System.Globalization;
using Skyrift.Platform;

// Writes value i under key "k<i>" for i = 0, 1, 2, ... (an int, a float or a text, by turns) and prints i
// on its own line once the set has returned, until the count is reached or the process is killed.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: PrefsWriter <preferences file> [count]");
    return 2;
}
Log.ToConsole = false;
int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
using var prefs = new SqlitePreferences(args[0]);
for (int i = 0; i < count; i++)
{
    string key = "k" + i.ToString(CultureInfo.InvariantCulture);
    switch (i % 3)
    {
        case 0: prefs.SetInt(key, i); break;
        case 1: prefs.SetFloat(key, i + 0.5f); break;
        default: prefs.SetString(key, "v" + i.ToString(CultureInfo.InvariantCulture)); break;
    }
    Console.Out.WriteLine(i);
}
return 0;
