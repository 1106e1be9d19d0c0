using System.Numerics;
using Skyrift.Platform;
using static Skyrift.Game.Anchors;

namespace Skyrift.Game;

/// <summary>
/// The tutorial hints' look, shared by the tutorials: a dim cover that takes every press and leaves the control the
/// player must tap next bright in a gold frame, over it a button of the hint's own with a pointing hand, and a
/// caption beside it that stays on the screen and clear of what the hint explains. The button follows the control
/// wherever it is drawn.
/// </summary>
public static class Hints
{
    /// <summary>The dim of a hint's cover, as dark as a popup's backdrop.</summary>
    public static readonly Color Dim = new(0, 0, 0, (byte)(UIScreen.BackdropAlpha * 255f + 0.5f));

    /// <summary>A tutorial's hidden modal layer at <paramref name="sortOrder"/>: its hints' covers dim, not its backdrop,
    /// so the controls they point at stay bright.</summary>
    public static SceneObject Layer(string name, int sortOrder)
    {
        var layer = UIKit.Layer(name, sortOrder, shown: false, modal: true);
        layer.GetComponent<UIScreen>()!.DimsBelow = false;
        return layer;
    }

    /// <summary>The size of a hint's caption bubble, in canvas units.</summary>
    public static readonly Vector2 CaptionSize = new(380, 70);

    /// <summary>
    /// A hidden hint named <paramref name="name"/> over the control <paramref name="target"/> answers, its caption
    /// preferably <paramref name="above"/> it and never over <paramref name="keepClear"/>.
    /// </summary>
    public static SceneObject Make(SceneObject layer, string name, string caption, Func<RectTransform?> target, Action onClick, bool above,
        params Func<RectTransform?>[] keepClear)
    {
        var hint = UIKit.Fill(name, layer.Transform);
        var dim = Cover(hint);
        var button = Target(hint, "Button", target, onClick, out var hand);
        dim.Holes.Add(button.GetComponent<RectTransform>()!);
        Caption(hint, caption, button, hand, above, keepClear);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>A hint's dim cover over <paramref name="hint"/>, taking every press; its holes are added by the caller.</summary>
    public static HintDim Cover(SceneObject hint)
    {
        var cover = UIKit.Fill("Cover", hint.Transform);
        var dim = cover.AddComponent(new HintDim { Color = Dim });
        cover.AddComponent<PointerBlocker>();
        return dim;
    }

    /// <summary>A caption bubble reading <paramref name="text"/> next to <paramref name="button"/>, placed by <see cref="HintCaption"/>.</summary>
    public static SceneObject Caption(SceneObject hint, string text, SceneObject button, SceneObject? hand, bool above,
        Func<RectTransform?>[] keepClear, float fontSize = 26f)
    {
        var box = UIKit.Node("Caption", hint.Transform, BottomLeft, Vector2.Zero, CaptionSize);
        UIKit.PanelImage(box);
        UIKit.Label(box.Transform, "Text", text, fontSize, UIKit.Light, Center, Vector2.Zero, CaptionSize - new Vector2(20, 10), wrap: true);
        box.AddComponent(new HintCaption
        {
            Target = button.GetComponent<RectTransform>(),
            Hand = hand?.GetComponent<RectTransform>(),
            Above = above,
            KeepClear = keepClear,
        });
        return box;
    }

    /// <summary>
    /// Narrows the caption of <paramref name="hint"/> to <paramref name="width"/> canvas units, for a short text
    /// whose bubble must fit beside the hand where the full width would not.
    /// </summary>
    public static SceneObject Narrow(SceneObject hint, float width)
    {
        for (int i = 0; i < hint.Transform.ChildCount; i++)
        {
            var t = hint.Transform.GetChild(i);
            if (t.SceneObject.Name != "Caption" || t.SceneObject.GetComponent<RectTransform>() is not { } box) continue;
            box.SizeDelta = new Vector2(width, CaptionSize.Y);
            if (t.SceneObject.GetComponentInChildren<UIText>() is { } text) text.RectTransform.SizeDelta = new Vector2(width - 20, CaptionSize.Y - 10);
        }
        return hint;
    }

    /// <summary>A button over the control <paramref name="target"/> answers, with its pointing hand; the control shows through it.</summary>
    public static SceneObject Target(SceneObject parent, string name, Func<RectTransform?> target, Action onClick, out SceneObject hand)
    {
        var button = new SceneObject(name, parent.Transform);
        button.AddComponent(new RectTransform()).Place(BottomLeft, Vector2.Zero, new Vector2(100, 100));
        button.AddComponent(new FollowRect { Target = target });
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
