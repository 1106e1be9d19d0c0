using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The third fighter's target picker: a trigger that keeps the healthiest enemy among those with health that
/// have entered it. It picks again only once its target has left play: then the healthiest remaining active
/// entry wins (ties keep the earlier one), even one weaker than the target that died.
/// </summary>
public class AutoChooseTargetHP : Component
{
    public bool IsRun = true;
    public LayerMask CollidersMask;
    public List<SceneObject> targets = new();
    public SceneObject? target;
    public int hp;
    public Collider? myCollider;

    public SceneObject? Target => target;

    protected override void Awake() => myCollider = GetComponent<Collider>();

    protected override void OnEnable()
    {
        target = null;
        targets.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (!CollidersMask.Contains(obj.Layer) || targets.Contains(obj)) return;
        var health = other.GetComponent<HealthCheck>();
        if (health is null) return;
        int h = health.GetHealth();
        if (target is null || hp < h)
        {
            target = obj;
            hp = h;
        }
        targets.Add(obj);
    }

    protected override void Update()
    {
        if (!IsRun || targets.Count == 0) return;
        if (target is not null && target.ActiveInHierarchy) return;
        for (int i = targets.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(targets[i]) || !targets[i].ActiveInHierarchy) targets.RemoveAt(i);
        target = null;
        for (int i = 0; i < targets.Count; i++)
        {
            var health = targets[i].GetComponent<HealthCheck>();
            int h = health?.GetHealth() ?? 0;
            if (target is null || hp < h)
            {
                target = targets[i];
                hp = h;
            }
        }
    }
}
