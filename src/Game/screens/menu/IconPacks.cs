using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The pack icon's smoke transition: a restart plays the puff, and at its end (<see cref="EndSmoke"/>) the icon
/// takes the new sprite at its native size and the smoke its new colour.
/// </summary>
public class IconPacks : Component
{
    public const float SmokeSeconds = 0.4f;

    public UIImage? image;
    public UIImage? smoke;
    public SpriteId newSpr;
    public Color newColor = Color.White;

    /// <summary>The smoke effect's two values: its strength and its colour.</summary>
    public float SmokeValue;
    public Color SmokeColor = Color.White;

    private Action<float>? setSmoke;
    private Action? endSmoke;

    protected override void Awake()
    {
        if (image == null) image = GetComponent<UIImage>();
    }

    public void Restart(SpriteId sprite, Color color)
    {
        newSpr = sprite;
        newColor = color;
        setSmoke ??= SetSmoke;
        endSmoke ??= EndSmoke;
        Tweens.Kill(setSmoke);
        Tweens.To(setSmoke, 0f, 1f, SmokeSeconds, SceneObject).SetEase(Ease.Linear).SetIgnoreTimeScale().OnComplete(endSmoke);
    }

    private void SetSmoke(float t)
    {
        SmokeValue = MathF.Sin(t * MathF.PI);
        if (smoke != null) smoke.Color = SmokeColor.WithAlpha(SmokeValue * 0.8f);
    }

    public void EndSmoke()
    {
        if (image != null) image.SetSprite(newSpr);
        SmokeValue = 0f;
        SmokeColor = newColor;
        if (smoke != null) smoke.Color = SmokeColor.WithAlpha(0f);
    }
}
