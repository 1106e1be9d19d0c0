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

/// <summary>The burst's look: gold sparks flying out from its centre and fading, drawn from the time since it appeared.</summary>
public sealed class SparkBurst : Component
{
    public RectTransform[] Sparks = [];
    public UIImage[] Images = [];
    public float Reach = 220f, Seconds = 0.9f;
    private float t;

    protected override void OnEnable()
    {
        t = 0f;
        Step();
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        Step();
    }

    private void Step()
    {
        float p = Math.Clamp(t / Seconds, 0f, 1f);
        float ease = 1f - (1f - p) * (1f - p);
        for (int i = 0; i < Sparks.Length; i++)
        {
            float a = i * MathF.Tau / Sparks.Length;
            float r = Reach * (0.55f + 0.45f * ((i * 7) % 5) / 4f) * ease;
            Sparks[i].AnchoredPosition = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            float s = 1.2f - 0.8f * p;
            Sparks[i].Transform.LocalScale = new Vector3(s, s, 1f);
            if (i < Images.Length) Images[i].Color = Images[i].Color.WithAlpha(1f - p);
        }
    }
}
