using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>The headless menu the screen benchmarks open: a returning player's save on the start scene, drawn.</summary>
internal static class BenchMenu
{
    /// <summary>
    /// Opens the start scene of a player past the first launch (plus <paramref name="keys"/>) and shows the menu's
    /// battle page with its top bar; the caller owns the host.
    /// </summary>
    public static HeadlessHost Open(params (string Key, int Value)[] keys)
    {
        Log.ToConsole = false;
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstPlay", 1);
        foreach (var (key, value) in keys) prefs.SetInt(key, value);
        var host = new HeadlessHost(prefs) { Render = true };
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Start);
        host.Step();
        var ui = UIMains.Instance!;
        ui.SetUIMenu(true);
        ui.SetInitUIMenu(2);
        ui.SetActiveUITop(true);
        return host;
    }
}
