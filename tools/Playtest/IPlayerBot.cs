using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Playtest;

/// <summary>A way of flying the fighter: called once a frame while the player has control of a live fighter.</summary>
public interface IPlayerBot
{
    /// <summary>The name the command line and the tables use.</summary>
    string Name { get; }

    /// <summary>Forgets what it saw in an earlier level or life.</summary>
    void Reset();

    /// <summary>Moves the fighter (or leaves it) for this frame of <paramref name="dt"/> seconds.</summary>
    void Steer(Engine engine, HeroController hero, float dt);
}

/// <summary>The bots by name: idle, autopilot, dodger.</summary>
public static class Bots
{
    public static readonly string[] Names = ["idle", "autopilot", "dodger"];

    /// <summary>A new bot of that name; null for an unknown one.</summary>
    public static IPlayerBot? Create(string name) => name switch
    {
        "idle" => new IdleBot(),
        "autopilot" => new AutopilotBot(),
        "dodger" => new DodgerBot(),
        _ => null,
    };
}

/// <summary>Never moves: the fighter stays where its fly-in left it, firing straight up.</summary>
public sealed class IdleBot : IPlayerBot
{
    public string Name => "idle";

    public void Reset() { }

    public void Steer(Engine engine, HeroController hero, float dt) { }
}
