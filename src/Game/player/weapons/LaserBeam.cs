using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A damage beam, drawn by the line renderer on its own object and cast along the object's forward axis (beam
/// objects are turned so that forward points up the screen). In single mode it stops at the first thing on its
/// layers and is drawn 1.5 units past it; in power mode it passes through and hits everything along its full
/// length. Either way one countdown serves every target: what it touches takes <see cref="damage"/> once every
/// <see cref="InitfireRate"/> seconds, the first contact after a fresh start at once. While its object is active
/// it casts and deals damage every frame on its own. Shared by the third fighter and the enemies.
/// </summary>
public class LaserBeam : Component
{
    /// <summary>How far past a single-mode hit the beam is drawn.</summary>
    public const float OverDraw = 1.5f;

    public bool UseRaycastBox;
    public Vector3 halfExtents = new(0.2f, 0.2f, 0.2f);
    public LayerMask layerMask;

    /// <summary>Texture repeats per 10 units of beam.</summary>
    public float beamScale = 10f;
    public float MaxBeamLength = 20f;
    public bool AnimateUV = true;
    public float UVTime = -1f;
    public SceneObject? rayImpact;
    public SceneObject? rayMuzzle;
    public LineRenderer? lineRenderer;
    public RaycastHit hitPoint;
    public float maxBeamLength;
    public float beamLength;
    public float initialBeamOffset;
    public bool IsThrough;
    public bool hitDetect;
    public RaycastHit[] hitPoints = new RaycastHit[64];
    public int hitCount;
    public ParticleSystem? psMuzzle;
    public float InitfireRate;
    public float fireRate;
    public int damage;
    public List<Collider>? Colliders;

    protected override void Awake() => lineRenderer = GetComponent<LineRenderer>();

    protected override void Start()
    {
        if (rayMuzzle is not null) psMuzzle = rayMuzzle.GetComponent<ParticleSystem>();
        initialBeamOffset = Engine.Random.Range(0f, 5f);
        maxBeamLength = MaxBeamLength;
    }

    /// <summary>Damage per tick and the tick interval; the running countdown is kept.</summary>
    public virtual void Init(int dmg, float fireRate)
    {
        InitfireRate = fireRate;
        damage = dmg;
        initialBeamOffset = Engine.Random.Range(0f, 5f);
        maxBeamLength = MaxBeamLength;
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (AnimateUV && lineRenderer is not null)
            lineRenderer.TextureOffset = new Vector2(initialBeamOffset + Time.TimeSinceStart * UVTime, 0f);
        Cast();
    }

    private void Cast()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        float s = beamScale / 10f;
        float length = maxBeamLength;
        if (IsThrough)
        {
            SetEnd(length, origin + forward * length);
            hitCount = UseRaycastBox
                ? Physics.BoxCastAll(origin, halfExtents, forward, Transform.Rotation, maxBeamLength, layerMask, hitPoints)
                : Physics.RaycastAll(origin, forward, maxBeamLength, layerMask, hitPoints);
            if (hitCount > 0) MultipleAttack(hitPoints, hitCount);
        }
        else
        {
            bool hit;
            if (UseRaycastBox) hit = hitDetect = Physics.BoxCast(origin, halfExtents, forward, out hitPoint, Transform.Rotation, maxBeamLength, layerMask);
            else hit = Physics.Raycast(origin, forward, out hitPoint, maxBeamLength, layerMask);
            if (hit)
            {
                length = Vector3.Distance(origin, hitPoint.Point);
                SetEnd(length + OverDraw, hitPoint.Point);
                SimpleAttack(hitPoint);
            }
            else
            {
                SetEnd(length, origin + forward * length);
            }
        }
        beamLength = length;
        if (rayMuzzle is not null) rayMuzzle.Transform.Position = origin;
        if (lineRenderer is not null) lineRenderer.TextureScale = new Vector2(length * s, 1f);
    }

    private void SetEnd(float drawn, Vector3 impact)
    {
        if (lineRenderer is not null)
        {
            if (lineRenderer.PositionCount < 2) lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, Vector3.Zero);
            lineRenderer.SetPosition(1, new Vector3(0f, 0f, drawn));
        }
        if (rayImpact is not null) rayImpact.Transform.Position = impact;
    }

    /// <summary>A single-mode tick on what the beam touches; the countdown runs only while it touches something active.</summary>
    public virtual void SimpleAttack(RaycastHit hit)
    {
        var col = hit.Collider;
        if (col is null || !col.SceneObject.ActiveInHierarchy) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        fireRate = InitfireRate;
        col.GetComponent<CanTakeDamage>()?.TakeDamage(damage, Instigator, null);
    }

    /// <summary>A power-mode tick on everything the beam passes through, on one countdown.</summary>
    public virtual void MultipleAttack(RaycastHit[] hits, int count)
    {
        if (count <= 0) return;
        fireRate -= Time.DeltaTime;
        if (fireRate > 0) return;
        fireRate = InitfireRate;
        for (int i = 0; i < count; i++)
            hits[i].Collider?.GetComponent<CanTakeDamage>()?.TakeDamage(damage, Instigator, null);
    }

    private SceneObject Instigator => Transform.Parent?.SceneObject ?? SceneObject;

    /// <summary>Power mode on or off: a wide, fast-scrolling beam that passes through everything, or the narrow one.</summary>
    public virtual void SetStatePower(bool pow)
    {
        if (rayMuzzle is not null && psMuzzle is null) psMuzzle = rayMuzzle.GetComponent<ParticleSystem>();
        UVTime = pow ? -3f : -1f;
        IsThrough = pow;
        if (lineRenderer is not null)
        {
            float w = pow ? 2f : 0.8f;
            lineRenderer.StartWidth = w;
            lineRenderer.EndWidth = w;
            lineRenderer.WidthPulse = pow ? 0.18f : 0f;
        }
        if (psMuzzle is not null)
        {
            psMuzzle.StartSizeMin = pow ? 2f : 0.8f;
            psMuzzle.StartSizeMax = pow ? 2.2f : 1.5f;
        }
    }
}
