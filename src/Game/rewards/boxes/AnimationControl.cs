using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>An animated mark of a choice: on loops its on animation, off plays its off animation once.</summary>
public class AnimationControl : SetupAnimationCanvas
{
    public string AnimOff = "", AnimOn = "";

    public virtual void SetOff()
    {
        if (!string.IsNullOrEmpty(AnimOff)) SetAnimation(AnimOff, false);
    }

    public virtual void SetOn()
    {
        if (!string.IsNullOrEmpty(AnimOn)) SetAnimation(AnimOn, true);
    }

    /// <summary>The animation playing now ("" before any).</summary>
    public string Current => mySkeletonGraphic?.AnimationState.GetCurrent(0)?.Animation.Name ?? "";

    public const string MarkFigure = "ui.mark", On = "On", Off = "Off";

    /// <summary>A gold bar that pulses while on and shrinks away when turned off, at the centre of <paramref name="holder"/>.</summary>
    public static AnimationControl Mark(SceneObject holder, int order)
    {
        const float U = 1f / SpriteArt.PixelsPerUnit;
        if (!SpriteArt.Find(MarkFigure).IsValid) SpriteArt.Define(MarkFigure, 110 * U, 6 * U, c => c.Rect(0, 0, 110 * U, 6 * U, UIKit.Gold));
        var data = SkeletonData.Find(MarkFigure) ?? SkeletonData.Register(new SkeletonData(MarkFigure)
            .Part(new FigurePart(UIKit.Sprite(MarkFigure), Vector2.Zero, new Vector2(110f / 48f, 6f / 48f)))
            .Animation(On, 1.2f, new AnimationPose(Pulse: 0.12f))
            .Animation(Off, 0.15f, new AnimationPose(Shrink: true)));
        var obj = new SceneObject("Figure", holder.Transform);
        obj.AddComponent(new SkeletonGraphic { SkeletonData = data, OrderInLayer = order });
        obj.AddComponent(new FigureOnRect { UnitPixels = 48f });
        return obj.AddComponent(new AnimationControl { AnimOn = On, AnimOff = Off });
    }
}
