using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The boss warning banner: shown when a boss spawns, it hides itself after <see cref="TimeToLive"/>
/// seconds of scaled time.</summary>
public sealed class UIWarningBoss : Renderer
{
    public float TimeToLive = 2f;

    private float timeLeft;

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
    }

    /// <summary>Restarts the countdown.</summary>
    public void Init() => timeLeft = TimeToLive;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        timeLeft -= dt;
        if (timeLeft <= 0f) SceneObject.SetActive(false);
    }

    public override void Draw(IDrawList draw)
    {
        // Blinks about three times a second while it shows.
        bool on = ((int)(timeLeft * 6f) & 1) == 0;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height * 0.62f);
        draw.Rect(centre, new Vector2(Screen.Width, 70f), 0f, new Color(120, 0, 0, 140));
        draw.Text("WARNING", centre, 52f, on ? new Color(255, 80, 60) : new Color(255, 200, 80), TextAlign.Center);
    }
}
