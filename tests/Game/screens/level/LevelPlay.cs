using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>The play scene on a fresh save with the fighter flown in and steering, in en-US, the fighter unhurt by enemies.</summary>
internal sealed class LevelPlay : IDisposable
{
    public readonly HeadlessHost Host = new(new MemoryPreferences());
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public LevelPlay()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        GameScenes.Register(Host.Engine);
        Host.Engine.LoadSceneNow(GameScenes.Play);
        Host.Step();
        Gm.IsHackImmortal = true;
        Host.StepUntil(() => Gm.IsCtrlPlayer, 400);
    }

    public GameManagers Gm => GameManagers.Instance!;
    public UIPlay Hud => UIPlay.Instance!;
    public UIBooster Booster => Hud.UIBooster!;
    public IPreferences Prefs => Host.Engine.Prefs;
    public float TimeScale => Host.Engine.Time.TimeScale;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Host.Dispose();
    }
}
