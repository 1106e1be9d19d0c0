using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A glowing ant of the fifth fighter: it wanders from random point to random point between the screen's side
/// edges and from y 0 to the top edge, and hurts every enemy it touches, again on every new contact. In the
/// robot form it swells and its glow grows; during a form change it stands still.
/// </summary>
public class AntBullet : Component
{
    public LayerMask colliderLayerMask;
    public float speed = 6f;
    public float scaleNormal = 1f;
    public float scaleRobot = 1.6f;
    public float duration = 0.5f;
    public AntBulletAnimation? myAnimation;
    public LightningSphere? myLightning;
    public float lightningRadiusNormal = 0.3f;
    public float lightningRadiusRobot = 0.5f;
    public bool isMove;
    public Vector2 min, max;
    public Vector3 pos;
    public int DMG;

    private Action? onFormDone;
    private bool placed;

    protected override void Awake()
    {
        myAnimation ??= GetComponentInChildren<AntBulletAnimation>(true);
        myLightning ??= GetComponentInChildren<LightningSphere>(true);
        var cam = Camera.Main;
        if (myLightning is not null)
        {
            myLightning.ViewCamera = cam;
            myLightning.Radius = lightningRadiusNormal;
        }
        var corner = cam is not null ? cam.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0)) : new Vector3(5.625f, 10f, 0);
        min = new Vector2(-corner.X, 0f);
        max = new Vector2(corner.X, corner.Y);
        Transform.LocalScale = new Vector3(scaleNormal, scaleNormal, scaleNormal);
    }

    // The first point is drawn when the ant first flies, not when it is built (which may be long before, when the
    // pool is stocked), so the game's random numbers come in the same order however the ant was built.
    protected override void OnEnable()
    {
        if (placed) return;
        placed = true;
        pos = RandomPoint();
    }

    protected override void Start() => isMove = true;

    public virtual void Init(int damage) => DMG = damage;

    /// <summary>A point of the wander area: x first, then y.</summary>
    private Vector3 RandomPoint()
    {
        float x = Engine.Random.Range(min.X, max.X);
        float y = Engine.Random.Range(min.Y, max.Y);
        return new Vector3(x, y, 0f);
    }

    protected override void Update()
    {
        if (!isMove) return;
        var p = Transform.Position;
        if (WeaponSight.Distance2D(p, pos) <= 0.05f) pos = RandomPoint();
        var next = MathUtil.MoveTowards(new Vector2(p.X, p.Y), new Vector2(pos.X, pos.Y), speed * Time.DeltaTime);
        Transform.Position = new Vector3(next, 0f);
        var d = new Vector2(pos.X - next.X, pos.Y - next.Y);
        if (d.LengthSquared() > 1e-10f) Transform.EulerZ = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg - 90f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!colliderLayerMask.Contains(other.SceneObject.Layer)) return;
        other.GetComponent<CanTakeDamage>()?.TakeDamage(DMG, SceneObject, null);
    }

    public virtual void ToNormal(int damage) => ChangeForm(damage, lightningRadiusNormal, scaleNormal, Ease.InBack);

    public virtual void ToRobot(int damage) => ChangeForm(damage, lightningRadiusRobot, scaleRobot, Ease.OutBack);

    private void ChangeForm(int damage, float radius, float scale, Ease ease)
    {
        isMove = false;
        DMG = damage;
        myAnimation?.PlayTransform();
        if (myLightning is not null) myLightning.Radius = radius;
        onFormDone ??= OnFormDone;
        Transform.KillTweens();
        Transform.ScaleTo(scale, duration).SetEase(ease).OnComplete(onFormDone);
    }

    private void OnFormDone()
    {
        isMove = true;
        myAnimation?.PlayIdle();
    }

    public virtual void OnDestroyThis() => SceneObject.Destroy(SceneObject);
}

/// <summary>An ant's animation: its idle loop and its one-shot form change (an empty name plays nothing).</summary>
public class AntBulletAnimation : SetupAnimation
{
    public string strIdle = "Idle";
    public string strTransform = "Transform";

    public virtual void PlayIdle()
    {
        if (!string.IsNullOrEmpty(strIdle)) SetAnimation(strIdle, true);
    }

    public virtual void PlayTransform()
    {
        if (!string.IsNullOrEmpty(strTransform)) SetAnimation(strTransform, false);
    }
}
