using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A small in-level popup drawn over the frozen field: a dark veil, a panel, a title and a row of buttons that
/// answer a press of the pointer (also at time scale 0). The revive offer and the defeat screen are built on it.
/// </summary>
public abstract class LevelPopup : Renderer
{
    protected sealed class PopupButton
    {
        public string Label = "";
        public Vector2 Centre;
        public Vector2 Size = new(200f, 70f);
        public Color Fill = new(60, 120, 230);
        public bool Visible = true;
        public bool Dimmed;
        public Action? OnPress;

        public bool Contains(Vector2 p) =>
            Visible && MathF.Abs(p.X - Centre.X) <= Size.X / 2 && MathF.Abs(p.Y - Centre.Y) <= Size.Y / 2;
    }

    protected readonly List<PopupButton> Buttons = new();
    protected string Title = "";
    protected Color TitleColor = new(255, 214, 90);

    protected static Vector2 Centre => new(Screen.Width / 2f, Screen.Height * 0.52f);

    protected override void Awake()
    {
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
        OrderInLayer = 20;
    }

    protected PopupButton AddButton(string label, Vector2 offset, Action onPress, Color fill)
    {
        var b = new PopupButton { Label = label, Centre = Centre + offset, OnPress = onPress, Fill = fill };
        Buttons.Add(b);
        return b;
    }

    /// <summary>Presses the button under <paramref name="screen"/>; true when one took it.</summary>
    public bool Press(Vector2 screen)
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            var b = Buttons[i];
            if (!b.Contains(screen)) continue;
            b.OnPress?.Invoke();
            return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Press(Input.MousePosition);
    }

    public override void Draw(IDrawList draw)
    {
        var c = Centre;
        draw.Rect(new Vector2(Screen.Width / 2f, Screen.Height / 2f), new Vector2(Screen.Width, Screen.Height), 0f, new Color(0, 0, 10, 150));
        draw.Rect(c, new Vector2(Screen.Width * 0.86f, 360f), 0f, new Color(14, 20, 56, 235));
        draw.Rect(c + new Vector2(0, 176f), new Vector2(Screen.Width * 0.86f, 8f), 0f, TitleColor);
        draw.Text(Title, c + new Vector2(3f, 107f), 58f, new Color(0, 0, 0, 160), TextAlign.Center);
        draw.Text(Title, c + new Vector2(0f, 110f), 58f, TitleColor, TextAlign.Center);
        DrawBody(draw, c);
        for (int i = 0; i < Buttons.Count; i++)
        {
            var b = Buttons[i];
            if (!b.Visible) continue;
            var fill = b.Dimmed ? new Color(70, 70, 84) : b.Fill;
            draw.Rect(b.Centre, b.Size, 0f, fill);
            draw.Rect(b.Centre + new Vector2(0, b.Size.Y / 2 - 4), new Vector2(b.Size.X, 8f), 0f, Color.Lerp(fill, Color.White, 0.35f));
            draw.Text(b.Label, b.Centre - new Vector2(0, 2f), 28f, b.Dimmed ? new Color(160, 160, 170) : Color.White, TextAlign.Center);
        }
    }

    protected virtual void DrawBody(IDrawList draw, Vector2 centre) { }
}
