using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// PLACEHOLDER of the drone base until the drones are built: it answers the calls the level set-up and the driver make
/// on a drone (side and level, fire on and off, power, removal) and keeps beside the fighter, but fires nothing.
/// </summary>
public class ChildFighter : Component
{
    public DirChildFighter Dir = DirChildFighter.Left;

    /// <summary>Sideways offset from the fighter.</summary>
    public float DistanceX = 1f;

    /// <summary>Offset below the fighter.</summary>
    public float DistanceY;

    public bool IsFire;

    /// <summary>How fast the placeholder catches up with its place beside the fighter, units per second.</summary>
    public float FollowSpeed = 30f;

    public virtual void Init(DirChildFighter side, int level)
    {
        Dir = side;
        IsFire = false;
    }

    public virtual void StartFire() => IsFire = true;

    public virtual void StopFire() => IsFire = false;

    public virtual void SetPower(float factor) { }

    /// <summary>Returns the drone to the pool, with no effect.</summary>
    public virtual void SetDie() => Engine.Pool.Recycle(SceneObject);

    protected override void Update()
    {
        var hero = Controllers.Instance?.tfPlayer;
        if (hero is null || !hero.SceneObject.ActiveInHierarchy) return;
        float side = Dir == DirChildFighter.Left ? -DistanceX : DistanceX;
        var target = hero.Position + new Vector3(side, -DistanceY, 0);
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target, FollowSpeed * Time.DeltaTime);
    }
}

/// <summary>PLACEHOLDER figure of a drone: a small pod with two fins, in a colour per drone type.</summary>
public sealed class PlaceholderDrone : Renderer
{
    /// <summary>Names of the drone templates by drone id; the real drones register theirs under the same names.</summary>
    public static readonly string[] TemplateNames = ["ChildFighter1", "ChildFighter2", "ChildFighter3", "ChildFighter4", "ChildFighter5"];

    private static readonly Color[] Tints =
    [
        new(120, 220, 255), new(140, 255, 150), new(230, 150, 255), new(255, 210, 90), new(255, 120, 110),
    ];

    /// <summary>Drone id 0..4, for the colour.</summary>
    public int Kind;

    protected override void Awake() => SortingLayer = SortingLayers.Player;

    public override void Draw(IDrawList draw)
    {
        var p = Transform.Position.XY();
        var tint = Tints[Math.Clamp(Kind, 0, Tints.Length - 1)];
        draw.Rect(p + new Vector2(0, -0.12f), new Vector2(0.62f, 0.12f), 0, new Color(60, 70, 110));
        draw.Circle(p, 0.22f, tint);
        draw.Circle(p + new Vector2(0, 0.05f), 0.09f, new Color(250, 250, 255, 230));
    }

    /// <summary>Registers a placeholder drone template under each name that has no template yet.</summary>
    public static void RegisterTemplates()
    {
        for (int i = 0; i < TemplateNames.Length; i++)
        {
            if (Templates.Exists(TemplateNames[i])) continue;
            int kind = i;
            string name = TemplateNames[i];
            Templates.Register(name, () =>
            {
                var o = new SceneObject(name);
                o.AddComponent(new ChildFighter { DistanceX = 1f, DistanceY = 0.4f });
                o.AddComponent(new PlaceholderDrone { Kind = kind });
                return o;
            });
        }
    }
}
