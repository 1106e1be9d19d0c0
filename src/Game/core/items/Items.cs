using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Base of every pickup (coins, gems, gift boxes, shields, robot forms). A pickup falls down the screen; when the
/// fighter's collecting area reaches it, it is caught: it stops falling, is credited once to the level's counters
/// and flies to the fighter, faster and faster, until it touches the fighter, which plays its sound, applies its
/// effect and returns it to the pool. Pickups that leave the play area by more than <see cref="DistanceRemove"/>
/// go back to the pool too.
/// </summary>
public class Items : Component
{
    public LayerMask ColliderMask = LayerMask.Of(GameLayers.PlayerBody);
    public float SpeedTarget = 15f;
    public bool IsMove;
    public bool IsMoveTarget;
    public Vector3 Target;
    public AddForce? myAddForce;
    public ItemCoin? myItemCoin;
    public float currentSPD;
    public float volume = 1f;
    public Vector2 DistanceRemove = new(1f, 1f);

    /// <summary>Credited in this appearance: a pickup that leaves the collecting area and comes back pays nothing more.</summary>
    public bool IsCredited { get; private set; }

    protected override void OnEnable()
    {
        IsMove = true;
        IsMoveTarget = false;
        IsCredited = false;
        myAddForce ??= GetComponent<AddForce>();
        myItemCoin ??= GetComponent<ItemCoin>();
        currentSPD = SpeedTarget;
    }

    protected override void Update()
    {
        var gm = GameManagers.Instance;
        if (gm is not null && gm.CheckOutCamera(Transform.Position, DistanceRemove)) Engine.Pool.Recycle(SceneObject);
        if (IsMove)
        {
            Move();
            return;
        }
        if (!IsMoveTarget) return;
        var player = gm?.tfPlayer;
        if (player is null || player.SceneObject.IsDestroyed)
        {
            Move();
            return;
        }
        if (!player.SceneObject.ActiveInHierarchy) return;
        float dt = Time.DeltaTime;
        currentSPD += 2f * dt;
        var to = player.Position - Transform.Position;
        to.Z = 0;
        float d = to.Length();
        if (d < 1e-5f) return;
        Transform.Position += to / d * (currentSPD * dt);
    }

    /// <summary>Falling: nothing in the base.</summary>
    public virtual void Move() { }

    public virtual void Init() { }

    /// <summary>Caught by the collecting area at <paramref name="target"/>: stops falling and flies to the fighter.</summary>
    public virtual void SetTarget(Vector3 target)
    {
        IsMove = false;
        myAddForce?.SetMove(false);
        Target = target;
        IsMoveTarget = true;
    }

    /// <summary>True the first time in this appearance, so a subclass credits once.</summary>
    protected bool TakeCredit()
    {
        if (IsCredited) return false;
        IsCredited = true;
        return true;
    }

    public virtual void DestroyThis() => Engine.Pool.Recycle(SceneObject);

    /// <summary>The fighter touched the pickup.</summary>
    public virtual void OnCollider(Collider other) { }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ColliderMask.Contains(other.SceneObject.Layer)) OnCollider(other);
    }

    /// <summary>Falls straight down at <paramref name="speed"/> units per second of game time.</summary>
    protected void Fall(float speed) => Transform.Position += new Vector3(0, -1, 0) * (speed * Time.DeltaTime);

    protected static void PlaySound(AudioClip? clip, float volume) => GameManagers.Instance?.PlayAudioShort(clip, volume);
}
