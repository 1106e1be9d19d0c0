/*
 * Draws a red glow along the screen's four edges that fades and then switches its own object off.
 * Enabling the object refills the countdown, Update runs it down, and Draw turns the time left
 * into opacity.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The HUD's hit overlay: a red glow at the screen's edges that fades out and hides itself.</summary>
public sealed class HitOverlay : Renderer
{
    public float Duration = 0.35f;
    private float left;

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
        OrderInLayer = -5;
    }

    protected override void OnEnable() => left = Duration;

    protected override void Update()
    {
        // Unscaled time lets the glow fade even while the game's time is stopped.
        left -= Time.UnscaledDeltaTime;
        if (left <= 0) SceneObject.SetActive(false);
    }

    public override void Draw(IDrawList draw)
    {
        float a = Math.Clamp(left / Duration, 0f, 1f);
        float w = Screen.Width, h = Screen.Height;
        for (int i = 0; i < 4; i++)
        {
            float t = 26f * (i + 1);
            // At full strength the four bands, 26 to 104 deep, have alpha 120, 90, 60 and 30.
            var c = new Color(255, 30, 40, (byte)(120 * a * (4 - i) / 4f));
            draw.Rect(new Vector2(w / 2, t / 2), new Vector2(w, t), 0f, c);
            draw.Rect(new Vector2(w / 2, h - t / 2), new Vector2(w, t), 0f, c);
            draw.Rect(new Vector2(t / 2, h / 2), new Vector2(t, h), 0f, c);
            draw.Rect(new Vector2(w - t / 2, h / 2), new Vector2(t, h), 0f, c);
        }
    }
}
