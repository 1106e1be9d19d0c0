using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>A tutorial hint shown in a recorded frame: its caption bubble and the control it points at.</summary>
public sealed record HintShape(SceneObject Bubble, RectTransform Target)
{
    /// <summary>
    /// Every shown hint of the game: a glowing pointer that follows a control (<see cref="FollowRect"/> on a button),
    /// with the caption bubbles ("Caption") shown in the same layer.
    /// </summary>
    public static List<HintShape> Find(Engine engine)
    {
        var hints = new List<HintShape>();
        var follows = new List<FollowRect>();
        engine.FindObjectsOfType(follows);
        var captions = new List<SceneObject>();
        foreach (var o in engine.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == "Caption" && o.GetComponent<RectTransform>() is not null) captions.Add(o);
        foreach (var f in follows)
        {
            if (f.GetComponent<UIButton>() is null || f.Target?.Invoke() is not { } target) continue;
            var layer = LayoutFrame.LayerOf(f.SceneObject);
            foreach (var c in captions)
                if (ReferenceEquals(LayoutFrame.LayerOf(c), layer)) hints.Add(new HintShape(c, target));
        }
        return hints;
    }
}
