/*
 * Moves a sprite down at speedY units per second, lifts it back up past the lower limit, and on
 * each enable fades it from black to the colour Awake read before OnEnable first blackened it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A sprite tile that moves down and wraps (two tiles of 12.8 units stacked), fading in from black when shown.</summary>
public class BackgroundScroll : Component
{
    public float speedY;
    public bool isMid = true;
    public float tyle;
    public SpriteRenderer? MySprite;
    public Color idleColor;

    protected override void Awake()
    {
        if (!isMid)
        {
            Transform.Position *= tyle;
            Transform.LocalScale *= tyle;
        }
        MySprite = GetComponent<SpriteRenderer>();
        if (MySprite is not null) idleColor = To8Bit(MySprite.Color);
    }

    private static Color To8Bit(Color c)
    {
        static byte Ch(byte v) => (byte)MathUtil.RoundHalfEven(Math.Clamp(v / 255f, 0f, 1f) * 255f);
        return new Color(Ch(c.R), Ch(c.G), Ch(c.B), Ch(c.A));
    }

    protected override void OnEnable()
    {
        if (MySprite is null) return;
        MySprite.Color = new Color(0, 0, 0, 255);
        MySprite.ColorTo(idleColor, 5f);
    }

    protected override void OnDisable()
    {
        if (MySprite is not null) MySprite.Color = new Color(0, 0, 0, 255);
    }

    protected override void Update()
    {
        Transform.Position += new Vector3(0, -speedY * Time.DeltaTime, 0);
        // Adding 25.6, two tile heights, instead of setting a fixed height keeps the overshoot: a
        // tile at -12.9 goes to 12.7, so stacked tiles keep their spacing.
        if (Transform.Position.Y < -12.8f) Transform.Position += new Vector3(0, 25.6f, 0);
    }
}
