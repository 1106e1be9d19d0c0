using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// A level in miniature: camera, driver and level set-up, and one fighter taken from its template at
/// y = -12 and sent flying in to y = -5, as the level start does.
/// </summary>
internal sealed class FighterRig : IDisposable
{
    public static readonly Vector3 Start = new(0, -12, 0);
    public static readonly Vector3 Target = new(0, -5, 0);

    public readonly HeadlessHost Host;
    public readonly Camera Cam;
    public readonly GameManagers Gm;
    public readonly Controllers Ctl;
    public readonly HeroController Hero;

    public FighterRig(int fighter = 1, bool classic = true, Func<GameManagers>? driver = null)
    {
        Host = new HeadlessHost(new MemoryPreferences());
        Cam = new SceneObject("Main Camera").AddComponent<Camera>();
        Gm = new SceneObject("GameManagers").AddComponent(driver?.Invoke() ?? new GameManagers());
        Ctl = new SceneObject("Controllers").AddComponent<Controllers>();
        Host.Step(); // managers start
        Ctl.Control = classic;
        var obj = Host.Engine.Pool.Spawn(FighterTemplates.Heros[fighter - 1], Start, Quaternion.Identity);
        Hero = obj.GetComponent<HeroController>()!;
        Hero.Init(0, 2f);
        Hero.MoveInit(Target);
    }

    public Vector3 Pos => Hero.Transform.Position;

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 Px(float x, float y)
    {
        var s = Cam.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(s.X, s.Y);
    }

    public void FlyIn() => Host.StepUntil(() => Gm.IsCtrlPlayer, 200);

    /// <summary>Bullets of a template currently in flight.</summary>
    public static int InFlight(string template) => Templates.Find(template)?.InUse ?? 0;

    public void Dispose() => Host.Dispose();
}
