/*
 * Draws a ring of sparks as a pure function of the elapsed time t, which OnEnable resets so that a
 * pooled burst starts afresh, already drawn at its centre.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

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
            // The pattern varies the reach between 55% and 100% so the ring looks uneven: at full
            // ease spark 0 stops at 121, spark 1 at 170.5 and spark 2 at 220.
            float r = Reach * (0.55f + 0.45f * ((i * 7) % 5) / 4f) * ease;
            Sparks[i].AnchoredPosition = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            float s = 1.2f - 0.8f * p;
            Sparks[i].Transform.LocalScale = new Vector3(s, s, 1f);
            if (i < Images.Length) Images[i].Color = Images[i].Color.WithAlpha(1f - p);
        }
    }
}
