using System.Numerics;

namespace Skyrift.Platform;

/// <summary>Tweens on transforms, renderers and fill targets.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenKind.Move, t, TweenCore.V4(to), duration);

    public static Tween MoveXTo(this Transform t, float x, float duration) => Tweens.Make(TweenKind.Move, t, new Vector4(x, 0, 0, 0), duration, 1);

    /// <summary>Moves the world y only.</summary>
    public static Tween MoveYTo(this Transform t, float y, float duration) => Tweens.Make(TweenKind.Move, t, new Vector4(0, y, 0, 0), duration, 2);

    /// <summary>Moves to a position local to the parent.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenKind.LocalMove, t, TweenCore.V4(to), duration);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenKind.Scale, t, TweenCore.V4(to), duration);

    public static Tween ScaleTo(this Transform t, float to, float duration) => Tweens.Make(TweenKind.Scale, t, new Vector4(to, to, to, 0), duration);

    /// <summary>Turns to a world angle about z (degrees), the shortest way round.</summary>
    public static Tween RotateZTo(this Transform t, float degrees, float duration) => Tweens.Make(TweenKind.RotateZ, t, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Turns to a local angle about z (degrees), the shortest way round.</summary>
    public static Tween LocalRotateZTo(this Transform t, float degrees, float duration) => Tweens.Make(TweenKind.LocalRotateZ, t, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Shakes the local position at random, dying away; strength per axis.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Tweens.MakeWobble(TweenKind.ShakePosition, t, strength, duration, vibrato, 1f);

    public static Tween ShakePosition(this Transform t, float duration, float strength = 0.3f, int vibrato = 10) =>
        ShakePosition(t, duration, new Vector3(strength, strength, 0), vibrato);

    public static Tween ShakeScale(this Transform t, float duration, float strength = 0.2f, int vibrato = 10) =>
        Tweens.MakeWobble(TweenKind.ShakeScale, t, new Vector3(strength, strength, 0), duration, vibrato, 1f);

    /// <summary>Swings the local position out along <paramref name="punch"/> and back, dying away.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Tweens.MakeWobble(TweenKind.PunchPosition, t, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local scale out by <paramref name="punch"/> and back, dying away.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 6, float elasticity = 1f) =>
        Tweens.MakeWobble(TweenKind.PunchScale, t, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local z angle out by <paramref name="punch"/>.Z degrees and back, dying away.</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.MakeWobble(TweenKind.PunchRotation, t, punch, duration, vibrato, elasticity);

    /// <summary>Fades the renderer's colour (alpha included).</summary>
    public static Tween ColorTo(this Renderer r, Color to, float duration) =>
        Tweens.Make(TweenKind.Color, r, TweenCore.V4(to), duration);

    /// <summary>Fades the renderer's alpha only.</summary>
    public static Tween FadeTo(this Renderer r, float alpha, float duration) =>
        Tweens.Make(TweenKind.Fade, r, new Vector4(0, 0, 0, alpha), duration);

    public static Tween FillTo(this IFillAmount fill, float to, float duration) => Tweens.MakeFill(fill, to, duration);

    /// <summary>Kills every tween of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
