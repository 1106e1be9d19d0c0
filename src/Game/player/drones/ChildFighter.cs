using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A drone beside the player's fighter (base of the five drone types, which differ only in their attack). It
/// trails its place beside the fighter by about one frame (a new 0.02 s move every frame it is away from it),
/// fires between <see cref="StartFire"/> and <see cref="StopFire"/>, and is mirrored on the right side. Its damage
/// follows its level and rank; the robot form's power factor doubles damage and bullet speed, and its end
/// restores them (the fire countdown is left alone).
/// </summary>
public class ChildFighter : Component
{
    /// <summary>Parent of the muzzles.</summary>
    public SceneObject? Direction;
    public Template? Bullet;
    public ChildFighterAnimation? myAnim;
    public new string Name = "";
    public string type = "", Rarity = "";
    public int initDamage = 1;
    public float initFactorDMGRankUp = 1f;
    public int initDMGGrow;
    public float initFireRate = 1f;
    public float initSpeed = 1f;
    public DirChildFighter Dir = DirChildFighter.Left;

    /// <summary>Countdown to the next volley, seconds.</summary>
    public float fireRate;
    public int dmg;
    public float spd;
    public float initTimeMove = 0.02f;
    public float DistanceX = 1f;
    public float DistanceY;
    public Vector3 Target;
    public List<SceneObject> Directions = new();
    public bool IsFire;
    public SetupChildFighter? currentInformation;

    /// <summary>The level damage <see cref="Init"/> worked out, restored when the power factor ends.</summary>
    protected int levelDMG;
    private Vector3 templateScale = Vector3.One;
    private Tween move;

    protected override void Awake()
    {
        templateScale = Transform.LocalScale;
        myAnim ??= GetComponentInChildren<ChildFighterAnimation>(true);
    }

    protected override void Start()
    {
        Directions = GetDirections();
        CheckParts();
    }

    /// <summary>Logs once when the template lacks what this drone's attack needs.</summary>
    protected virtual void CheckParts()
    {
        MissingPart.Check(this, Directions.Count > 0, "muzzles");
        MissingPart.Check(this, Bullet is not null, "bullet");
    }

    protected override void Update()
    {
        Target = GetTarget(Controllers.Instance?.tfPlayer);
        Move(Target, 0f);
        Attack();
    }

    public virtual void Init(DirChildFighter side, int level)
    {
        Dir = side;
        IsFire = false;
        currentInformation = new SetupChildFighter(initDamage, initFactorDMGRankUp, initDMGGrow, initFireRate, initSpeed);
        dmg = levelDMG = currentInformation.GetDMG(level);
        fireRate = initFireRate;
        spd = initSpeed;
        // The right-hand drone is the left-hand one mirrored: always from the template's own scale, so reuse never flips it twice.
        var s = templateScale;
        Transform.LocalScale = side == DirChildFighter.Right ? new Vector3(-s.X, s.Y, s.Z) : s;
        Target = GetTarget(Controllers.Instance?.tfPlayer);
    }

    public virtual void StartFire()
    {
        IsFire = true;
        myAnim?.SetAttack();
    }

    public virtual void StopFire()
    {
        IsFire = false;
        myAnim?.SetIdle();
    }

    /// <summary>Above 0 multiplies damage and bullet speed; 0 or below restores the level damage and the authored speed.</summary>
    public virtual void SetPower(float factor)
    {
        if (factor > 0)
        {
            dmg = MathUtil.RoundHalfEven(dmg * factor);
            spd *= factor;
        }
        else
        {
            dmg = levelDMG;
            spd = initSpeed;
        }
    }

    /// <summary>Back to the pool, with no effect.</summary>
    public virtual void SetDie() => Engine.Pool.Recycle(SceneObject);

    /// <summary>Starts a linear move to <paramref name="point"/> over <see cref="initTimeMove"/> after <paramref name="delay"/>, replacing the last one; nothing when already there.</summary>
    public virtual void Move(Vector3 point, float delay)
    {
        if ((Transform.Position - point).LengthSquared() < 9.9999994e-11f) return;
        move.Kill();
        move = Transform.MoveTo(point, initTimeMove).SetDelay(delay).SetEase(Ease.Linear);
    }

    /// <summary>The place beside the fighter on this drone's side; the world origin without a fighter.</summary>
    public virtual Vector3 GetTarget(Transform? player)
    {
        if (player is null || player.SceneObject.IsDestroyed || !player.SceneObject.ActiveInHierarchy) return Vector3.Zero;
        var p = player.Position;
        float x = Dir == DirChildFighter.Left ? p.X - DistanceX : p.X + DistanceX;
        return new Vector3(x, p.Y - DistanceY, 0f);
    }

    /// <summary>Every active object below <see cref="Direction"/>, depth first, without it.</summary>
    public virtual List<SceneObject> GetDirections()
    {
        var list = new List<SceneObject>();
        if (Direction is null) return list;
        var t = Direction.Transform;
        for (int i = 0; i < t.ChildCount; i++) CharacterShoot.CollectActive(t.GetChild(i), list);
        return list;
    }

    /// <summary>The drone type's attack, once a frame; the base fires nothing.</summary>
    public virtual void Attack() { }

    /// <summary>The volley of drones 1, 2, 4 and 5: one bullet per muzzle along its up vector, one interval after firing starts.</summary>
    protected void FireVolley()
    {
        if (!IsFire || Bullet is null || Directions.Count == 0) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        fireRate = initFireRate;
        GameManagers.Instance?.PlayAudioFire(WeaponSounds.DroneShot, 0.15f, 0f, Transform.Position);
        for (int i = 0; i < Directions.Count; i++)
        {
            var t = Directions[i].Transform;
            var up = t.Up;
            Shots.Fire(Bullet, t.Position, t.Rotation, dmg, spd, up.X, up.Y, SceneObject);
        }
    }

    // ---- queries for the drone screens: this drone's authored stats at any level ----

    public virtual string GetNameChildFighter() => Name;
    public virtual string GetTypeChildFighter() => type;
    public virtual string GetRarityChildFighter() => Rarity;
    public virtual int GetRankWithLevel(int level) => Authored().GetRank(level);
    public virtual int GetDMGWithLevel(int level) => Authored().GetDMG(level);
    public virtual float GetSPDWithLevel() => Authored().GetSPD();
    public virtual float GetFRWithLevel() => Authored().GetFR();

    private SetupChildFighter Authored() => new(initDamage, initFactorDMGRankUp, initDMGGrow, initFireRate, initSpeed);
}

/// <summary>The twin-gun scout: a volley from each muzzle.</summary>
public class ChildFighter1 : ChildFighter
{
    public override void Attack() => FireVolley();
}

/// <summary>The fan gunship: a volley from each muzzle.</summary>
public class ChildFighter2 : ChildFighter
{
    public override void Attack() => FireVolley();
}

/// <summary>The spark drone: a volley of hopping shots.</summary>
public class ChildFighter4 : ChildFighter
{
    public override void Attack() => FireVolley();
}

/// <summary>The mortar drone: a volley of bursting shells.</summary>
public class ChildFighter5 : ChildFighter
{
    public override void Attack() => FireVolley();
}
