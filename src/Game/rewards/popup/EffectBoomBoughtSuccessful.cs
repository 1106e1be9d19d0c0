using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The pooled burst of the reward popup: it lives its authored lifetime and goes back to the pool.</summary>
public class EffectBoomBoughtSuccessful : Component
{
    public AudioSource? myAudioSource;
    /// <summary>Seconds left.</summary>
    public float timeToLive;
    /// <summary>The lifetime each appearance starts with.</summary>
    public float lifeTime = 1.2f;
    public RectTransform? target;

    protected override void OnEnable()
    {
        myAudioSource = GetComponent<AudioSource>();
        timeToLive = lifeTime;
    }

    protected override void Update()
    {
        timeToLive -= Time.DeltaTime;
        if (timeToLive <= 0f) Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Aims the burst at a target for a lifetime.</summary>
    public void Init(RectTransform? _target, float lifetime)
    {
        target = _target;
        timeToLive = lifetime;
    }

    /// <summary>Replays its sound (with sound effects on) and rises to the target's height over its lifetime.</summary>
    public void Move()
    {
        if (myAudioSource != null && (GameManagers.Instance?.CheckSound() ?? true)) myAudioSource.Play();
        if (target == null) return;
        var p = Transform.LocalPosition;
        Transform.LocalMoveTo(new Vector3(p.X, target.Transform.LocalPosition.Y, p.Z), MathF.Max(0f, timeToLive));
    }
}
