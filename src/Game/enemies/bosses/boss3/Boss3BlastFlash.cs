/*
 * Shows a short-lived pooled effect whose look depends only on its age. Enabling it restarts the
 * age and plays the clip, Update advances it and returns the object to the pool at the end of its
 * life, and Draw turns the age into sizes and fading. It only draws and sounds; it deals no
 * damage.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A bomb's blast: a hot disc filling its radius and a ring flung outwards, over a third of a second.</summary>
public sealed class Boss3BlastFlash : Renderer
{
    public float Radius = 1.5f;
    public AudioClip? Clip;
    private const float Life = 0.35f;
    private float age;

    protected override void Awake() => SortingLayer = SortingLayers.Effects;

    protected override void OnEnable()
    {
        // A reused instance still holds its last age, which would recycle it on its first update.
        age = 0f;
        if (Clip is not null) GameManagers.Instance?.PlayAudioFire(Clip, 1f, 0f, Transform.Position);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Life) Engine.Pool.Recycle(SceneObject);
    }

    public override void Draw(IDrawList draw)
    {
        float k = MathUtil.Clamp01(age / Life);
        var p = Transform.Position;
        var c = new Vector2(p.X, p.Y);
        draw.Circle(c, Radius * (0.6f + 0.4f * k), new Color(255, 150, 60).WithAlpha(0.55f * (1f - k)));
        draw.Circle(c, Radius * 0.45f * (1f - k), new Color(255, 245, 210).WithAlpha(0.9f * (1f - k)));
        const int Segments = 28;
        // Grows from 0.8 to 1.3 times Radius, so at 1.5 the ring runs from 1.2 to 1.95.
        float r = Radius * (0.8f + 0.5f * k);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            draw.Line(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, 0.14f * (1f - k) + 0.02f, new Color(255, 230, 170).WithAlpha(1f - k));
        }
    }
}
