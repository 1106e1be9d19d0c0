using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// The tutorial hints' look, shared by the tutorials: a dimmed cover that takes every press, and over the control
/// the player must tap next a glowing button of the hint's own with a pointing hand and a caption. The button
/// follows the control wherever it is drawn.
/// </summary>
public static class Hints
{

    /// <summary>A hidden hint named <paramref name="name"/> over the control <paramref name="target"/> answers.</summary>
    public static SceneObject Make(SceneObject layer, string name, string caption, Func<RectTransform?> target, Action onClick, bool above)
    {
        var hint = UIKit.Fill(name, layer.Transform);
        UIKit.Cover(hint.Transform, new Color(0, 0, 0, 120));
        var button = Target(hint, "Button", target, onClick, out _);
        var box = UIKit.Node("Caption", button.Transform, above ? Top : Bottom, new Vector2(0, above ? 110 : -110), new Vector2(380, 70));
        UIKit.PanelImage(box);
        UIKit.Label(box.Transform, "Text", caption, 26, UIKit.Light, Center, Vector2.Zero, new Vector2(360, 60), wrap: true);
        hint.SetActive(false);
        return hint;
    }


    /// <summary>A glowing button over the control <paramref name="target"/> answers, with its pointing hand.</summary>
    public static SceneObject Target(SceneObject parent, string name, Func<RectTransform?> target, Action onClick, out SceneObject hand)
    {
        var button = new SceneObject(name, parent.Transform);
        button.AddComponent(new RectTransform()).Place(BottomLeft, Vector2.Zero, new Vector2(100, 100));
        button.AddComponent(new FollowRect { Target = target });
        var glow = UIKit.Fill("Glow", button.Transform, -10);
        UIKit.Image(glow, UIKit.Pill, UIKit.Gold.WithAlpha(0.35f), UIKit.PillBorder);
        glow.AddComponent(new Pulse { Speed = 5f, Amount = 0.05f });
        button.AddComponent(new UIButton { PressedScale = 1f }).SetHandler(onClick);
        hand = UIKit.Node("Hand", button.Transform, new Vector2(0.7f, 0.2f), new Vector2(10, -50), new Vector2(64, 80));
        UIKit.Image(hand, UIKit.Hand, Color.White);
        hand.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.LocalMove, EndValue = new Vector3(24, -70, 0), Duration = 0.6f, Loops = -1, LoopType = LoopType.Yoyo, Ease = Ease.InOutQuad, IgnoreTimeScale = true });
        return button;
    }

    /// <summary>The rectangle of the object named <paramref name="name"/> under <paramref name="root"/>, shown or not.</summary>
    public static RectTransform? Find(Component? root, string name)
    {
        if (root == null) return null;
        var list = new List<RectTransform>();
        root.SceneObject.GetComponentsInChildren(list, includeInactive: true);
        for (int i = 0; i < list.Count; i++)
            if (list[i].SceneObject.Name == name) return list[i];
        return null;
    }
}
