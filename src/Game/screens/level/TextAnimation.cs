using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The wave praise: "GOOD", "GREAT" or "PERFECT!" pops up mid-screen and fades, once per wave; idle shows nothing.
/// Each play starts from its first frame; nothing plays in the developer panel's record-video mode.
/// </summary>
public class TextAnimation : SetupAnimationCanvas
{
    public string idle = "Idle", good = "Good", great = "Great", perfect = "Perfect";
    /// <summary>The praise's text, when the look is drawn as text.</summary>
    public UIText? label;
    /// <summary>Seconds one praise takes.</summary>
    public float Duration = 1.2f;

    /// <summary>The animation last played, or "" before any.</summary>
    public string Current { get; private set; } = "";

    public const string TextGood = "GOOD", TextGreat = "GREAT", TextPerfect = "PERFECT!";

    private float time;

    public virtual void SetIdle() => Play(idle, "");
    public virtual void SetGood() => Play(good, TextGood);
    public virtual void SetGreat() => Play(great, TextGreat);
    public virtual void SetPerfect() => Play(perfect, TextPerfect);

    private void Play(string name, string text)
    {
        if (string.IsNullOrEmpty(name) || (GameManagers.Instance?.isRecordVideo ?? false)) return;
        Current = name;
        DoResetAnimation(name, false);
        time = 0f;
        if (label == null) return;
        label.Text = text;
        Pose(0f);
    }

    protected override void Update()
    {
        if (label == null || time >= Duration) return;
        time += Time.DeltaTime;
        Pose(time / Duration);
    }

    /// <summary>Grows in with an overshoot over the first fifth, holds, and fades over the last third.</summary>
    private void Pose(float t)
    {
        if (label == null) return;
        float s = t < 0.2f ? 0.4f + 0.6f * Easing.Evaluate(Ease.OutBack, t / 0.2f) : 1f;
        label.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        float a = t < 0.66f ? 1f : MathUtil.Clamp01((1f - t) / 0.34f);
        label.Color = label.Color.WithAlpha(a);
    }
}
