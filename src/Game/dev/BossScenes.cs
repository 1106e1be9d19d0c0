using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Developer scenes "BossShowcase1".."BossShowcase5": one built boss in its battle with its signature warning on
/// show (the first boss's side marker, the second boss's growing shot, orb and heal flash, the third boss's laser
/// warning and bomb, the fourth boss's laser warning, the fifth boss's revival beam), for looking at a boss without
/// playing there.
/// </summary>
public static class BossScenes
{
    public const string ShowcasePrefix = "BossShowcase";

    /// <summary>Builds the showcase of boss <paramref name="boss"/> (1 to 5) in the current engine.</summary>
    public static void Build(int boss)
    {
        var engine = Engine.Current!;
        BossTemplates.Register(engine.Assets);
        PlayReserve.Stock(engine); // as the boss's level does when it is set up
        new SceneObject("Main Camera").AddComponent<Camera>();
        new SceneObject("Starfield").AddComponent<Starfield>();
        var template = Templates.Find(BossTemplates.Name(boss));
        if (template is null)
        {
            Log.Warning($"Boss {BossTemplates.Name(boss)} is not built yet; the showcase is empty.");
            return;
        }
        new SceneObject("Showcase").AddComponent(new BossShowcase { Boss = template, Entry = BossTemplates.EntryPath(boss) });
    }
}

/// <summary>Once the boss's battle has begun, brings out its signature warning.</summary>
public sealed class BossShowcase : Component
{
    public Template? Boss;
    public string Entry = "";
    public Boss? Target;
    private bool shown;

    protected override void Update()
    {
        if (Target is null && Boss is not null)
        {
            var start = PathLibrary.Find(Entry)?.First ?? new Vector3(0f, 13f, 0f);
            Target = Engine.Pool.Spawn(Boss, start, Quaternion.Identity).GetComponent<Boss>();
            Target?.Init();
        }
        if (shown || Target is null || Target.myPathFollowers.Count < 2 || !Target.myPathFollowers[1].IsRunning) return;
        shown = true;
        switch (Target)
        {
            case Boss1 first:
                first._Attack2();
                first._Attack2();
                break;
            case Boss2 second:
                // A growing shot and a chapter-end orb at once, and the heal flash as if an orb had come back.
                second.isAttack1 = true;
                second.fireRate1 = 0f;
                second.level = 1;
                second.weapon4 = second.WeaponsATK4.Count > 1 ? second.WeaponsATK4[1] : null;
                second.isAttack4 = true;
                second.fireRate4 = 0f;
                second.ActiveHeal(true, 0.7f);
                break;
            case Boss3 third:
                third.timeDelayAttack3 = 0f;
                third.attack3TimeOff = third.attack3TimeWarning;
                third.timeDelayAttack2 = 0f;
                third.fireRate2 = 0f;
                break;
            case Boss4 fourth:
                // Straight to the laser's warning, so its line is seen following a drifting decoy and then locking.
                fourth.timeDelayAttack4 = 0f;
                fourth.timeOffAttack4 = 0f;
                var decoy = new SceneObject("Decoy");
                decoy.Transform.Position = new Vector3(0f, -6f, 0f);
                decoy.AddComponent<ShowcaseDecoy>();
                fourth.rotation4?.SetTarget(decoy.Transform);
                break;
            case Boss5 fifth when fifth.SatelliteRight is { } s:
                s.GetComponent<Boss5SatelliteHealth>()?.TakeDamage(int.MaxValue / 2, null, null);
                break;
        }
    }
}

/// <summary>A stand-in target for a showcase: a marker drifting from side to side low on the screen.</summary>
public sealed class ShowcaseDecoy : Renderer
{
    protected override void Awake() => SortingLayer = SortingLayers.Player;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        Transform.Position = new Vector3(3f * MathF.Sin(t * 0.9f), -6f, 0f);
    }

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position;
        draw.Circle(new Vector2(p.X, p.Y), 0.35f, new Color(120, 200, 255, 200));
        draw.Circle(new Vector2(p.X, p.Y), 0.15f, Color.White);
    }
}
