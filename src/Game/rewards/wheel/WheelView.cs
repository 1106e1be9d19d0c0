using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Draws the prize wheel from its transforms: the slices (navy and teal in turn), the gold rim with its pegs, each
/// slot's icon and amount, and the red pointer, all turned as the wheel and the pointer turn.
/// </summary>
public sealed class WheelView : Graphic
{
    public PrizeWheel? Wheel;
    public SpriteId Slice, Peg, Pointer, Hub;
    public float Radius = 200f;

    private static readonly Color SliceA = new(0x1B, 0x23, 0x50), SliceB = new(0x1C, 0x8C, 0x84);

    /// <summary>Degrees one slice sprite covers.</summary>
    public const float WedgeDegrees = 30f;

    private float[] fills = new float[12];

    /// <summary>Share of the circle slot <paramref name="slot"/>'s background fills (0 to 1), set by the wheel's layout.</summary>
    public void SetSliceFill(int slot, float fill)
    {
        if (slot < 0) return;
        if (slot >= fills.Length) Array.Resize(ref fills, slot + 1);
        fills[slot] = MathUtil.Clamp01(fill);
    }

    public float SliceFill(int slot) => slot >= 0 && slot < fills.Length ? fills[slot] : 0f;

    protected override void DrawIn(IDrawList draw, UIRect rect, float scale, Color color)
    {
        var wheel = Wheel;
        if (wheel == null || wheel._Wheel is null) return;
        var c = rect.Center;
        var body = wheel._Wheel;
        var origin = body.Position;
        float r = Radius * scale;
        draw.Circle(c, r + 14f * scale, UIKit.Gold);
        draw.Circle(c, r + 4f * scale, new Color(0x6B, 0x4A, 0x0C));
        var slots = wheel.mRewards;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not PrizeWheel_Reward slot) continue;
            float mid = body.EulerZ - slot.StartAngle - (int)wheel._SelectorDirection * 90f - slot.SliceSize / 2f;
            // The background covers its fill of the circle, in wedges laid side by side about the slot's centre line.
            int wedges = (int)MathF.Round(SliceFill(i) * 360f / WedgeDegrees);
            for (int w = 0; w < wedges; w++)
                draw.Sprite(Slice, c, new Vector2(2f * r, 2f * r), mid + (w - (wedges - 1) / 2f) * WedgeDegrees, i % 2 == 0 ? SliceA : SliceB);
        }
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not PrizeWheel_Reward { _Content: { } content }) continue;
            var at = c + ToScreen(content.Position - origin, scale);
            float turn = content.EulerZ;
            if (i < wheel.wheelIcons.Count && wheel.wheelIcons[i] is { } icon && icon != null && icon.Sprite.IsValid)
                draw.Sprite(icon.Sprite, at + ToScreen(WheelMath.Turn(new Vector3(0f, 22f, 0f), turn), scale), new Vector2(52f, 52f) * scale, turn, Color.White);
            if (i < wheel.wheelTextNumbers.Count && wheel.wheelTextNumbers[i] is { } label && label != null && label.Text.Length > 0)
            {
                // The amount stands upright, so on a slot lying sideways its width runs toward the icon: it moves in
                // towards the hub by as much as it reaches along the slot's line, keeping clear of the icon.
                var inward = WheelMath.Turn(new Vector3(0f, -1f, 0f), turn);
                var extent = draw.MeasureText(label.Text, 22f) * 0.5f;
                float reach = MathF.Abs(inward.X) * extent.X + MathF.Abs(inward.Y) * extent.Y;
                float distance = MathF.Max(26f, 26f - 22f + 6f + reach);
                draw.Text(label.Text, at + ToScreen(inward * distance, scale), 22f * scale, UIKit.Light, TextAlign.Center);
            }
        }
        for (int i = 0; i < wheel.mKnots.Count; i++)
            draw.Sprite(Peg, c + ToScreen(wheel.mKnots[i].Position - origin, scale), wheel.KnotSize * scale, 0f, Color.White);
        draw.Sprite(Hub, c, new Vector2(70f, 70f) * scale, 0f, Color.White);
        if (wheel._Selector is { } selector)
        {
            // The pointer hangs from its pivot at the top; its rectangle's centre lies half its height below, turned.
            var pivot = c + ToScreen(selector.Position - origin, scale);
            var centre = pivot + ToScreen(WheelMath.Turn(new Vector3(0f, -wheel.SelectorSize.Y / 2f, 0f), selector.EulerZ), scale);
            draw.Sprite(Pointer, centre, wheel.SelectorSize * scale, selector.EulerZ, Color.White);
        }
    }

    private static Vector2 ToScreen(Vector3 v, float scale) => new(v.X * scale, v.Y * scale);
}
