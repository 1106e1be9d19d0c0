using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A hammer launcher of the fourth fighter: a trigger that aims at the nearest enemy in view that it has seen
/// (a strictly nearer one takes over) and throws <see cref="count"/> hammers at it once every <see cref="FR"/>
/// seconds, the first on the first frame it has a target. A target that has left play is dropped, and the next
/// enemy in the trigger taken instead.
/// </summary>
public class HammerAttack : Component
{
    public LayerMask colliderLayerMask;
    public int count = 1;
    public float factorRF = 0.2f;
    public float factorDMG = 2f;
    public float speed = 7f;
    public float speedRotation = 8f;
    public Template? hammerTemplate;
    public AudioClip? hammerClip;
    public SceneObject? target;
    public Platform.Rigidbody? rb;
    public float FR;
    public float FRCurrent;
    public int DMG;
    public bool isAttack;

    public bool IsAttack { get => isAttack; set => isAttack = value; }

    protected override void Awake()
    {
        rb = GetComponent<Platform.Rigidbody>();
        if (rb is not null) rb.IsKinematic = true;
    }

    protected override void OnEnable() => target = null;

    protected override void OnDisable()
    {
        target = null;
        isAttack = false;
    }

    /// <summary>Throws <see cref="factorRF"/> times as often as <paramref name="interval"/>, for damage / <see cref="factorDMG"/>.</summary>
    public virtual void Init(float interval, int damage)
    {
        FR = factorRF * interval;
        DMG = MathUtil.RoundHalfEven(damage / factorDMG);
    }

    private bool TargetLive => target is not null && !target.IsDestroyed && target.ActiveInHierarchy;

    protected override void OnTriggerStay(Collider other)
    {
        if (!isAttack) return;
        var obj = other.SceneObject;
        if (!colliderLayerMask.Contains(obj.Layer) || !WeaponSight.InView(obj.Transform.Position)) return;
        if (!TargetLive)
        {
            target = obj;
            return;
        }
        var here = Transform.Position;
        if (WeaponSight.Distance2D(obj.Transform.Position, here) < WeaponSight.Distance2D(target!.Transform.Position, here)) target = obj;
    }

    protected override void Update()
    {
        if (!isAttack || target is null) return;
        if (!TargetLive)
        {
            target = null;
            return;
        }
        FRCurrent -= Time.DeltaTime;
        if (FRCurrent > 0) return;
        FRCurrent = FR;
        Throw();
    }

    public virtual void Throw()
    {
        if (hammerTemplate is null || count <= 0 || target is null) return;
        var at = Transform.Position;
        var gm = GameManagers.Instance;
        for (int i = 0; i < count; i++)
        {
            gm?.PlayAudioFire(hammerClip, 0.6f, 0f, at);
            var obj = Engine.Pool.Spawn(hammerTemplate, at, Quaternion.Identity);
            var hammer = obj.GetComponent<Hammer>();
            if (hammer is null)
            {
                Engine.Pool.Recycle(obj);
                return;
            }
            hammer.origin = Transform;
            obj.Transform.SetParent(gm?.transformParent, true);
            hammer.Init(target.Transform, DIRECTION.UP, DMG, speed, speedRotation, 0f);
        }
    }
}
