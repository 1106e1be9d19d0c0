using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A line of text drawn on the screen with a soft shadow, placed by a fraction of the screen (0..1, origin
/// bottom-left). <see cref="Show"/> sets the text, switches its object on and, with a lifetime, switches it off
/// again after that many seconds of scaled time; it pops in over its first fifth of a second.
/// </summary>
public sealed class ScreenText : Renderer
{
    public string Text = "";

    /// <summary>Where the text sits, as a fraction of the screen's width and height.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// <summary>Text height in virtual-screen pixels.</summary>
    public float Size = 40f;

    public Color TextColor = Color.White;
    public TextAlign Align = TextAlign.Center;

    /// <summary>Seconds of scaled time the text stays after <see cref="Show"/>; 0 keeps it.</summary>
    public float Lifetime;

    private float shownFor;
    private float timeLeft;

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
    }

    /// <summary>Shows <paramref name="text"/> for <paramref name="lifetime"/> scaled seconds (0 = until hidden).</summary>
    public void Show(string text, float lifetime = 0f)
    {
        Text = text;
        Lifetime = lifetime;
        timeLeft = lifetime;
        shownFor = 0f;
        SceneObject.SetActive(true);
    }

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        shownFor += Time.UnscaledDeltaTime;
        if (Lifetime <= 0f || dt <= 0f) return;
        timeLeft -= dt;
        if (timeLeft <= 0f) SceneObject.SetActive(false);
    }

    public override void Draw(IDrawList draw)
    {
        if (Text.Length == 0) return;
        float pop = MathUtil.Clamp01(shownFor / 0.2f);
        float size = Size * (0.6f + 0.4f * pop);
        var at = new Vector2(Anchor.X * Screen.Width, Anchor.Y * Screen.Height);
        var shadow = new Color(0, 0, 0, (byte)(150 * TextColor.Alpha));
        draw.Text(Text, at + new Vector2(2f, -2f), size, shadow, Align);
        draw.Text(Text, at, size, TextColor, Align);
    }
}
