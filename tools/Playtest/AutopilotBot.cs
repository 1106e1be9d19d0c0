using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Playtest;

/// <summary>
/// The developer scenes' steering: low on the screen, sliding at 6 units/s to sit under the nearest enemy or boss in
/// view, whatever it fires. It sees the world as it is (no delay) and never dodges.
/// </summary>
public sealed class AutopilotBot : IPlayerBot
{
    private readonly List<EnemyController> enemies = new();
    private readonly List<Boss> bosses = new();

    public string Name => "autopilot";

    public void Reset() { }

    public void Steer(Engine engine, HeroController hero, float dt)
    {
        var p = hero.Transform.Position;
        float aim = FighterBot.AimX(engine, p, enemies, bosses) ?? p.X;
        float x = MathUtil.MoveTowards(new Vector2(p.X, 0), new Vector2(aim, 0), 6f * dt).X;
        hero.Transform.Position = new Vector3(x, -6.5f, 0f);
    }
}
