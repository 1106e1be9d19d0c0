using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

public class VisibilityTests
{
    private sealed class Watcher : Component
    {
        public int Lost;
        protected internal override void OnBecameInvisible() => Lost++;
    }

    private sealed class Dot : Renderer
    {
        public override void Draw(IDrawList draw) { }
    }

    /// <summary>An object with a watcher and its drawing on a child, at <paramref name="at"/>.</summary>
    private static (SceneObject Obj, Watcher W) Make(Vector3 at)
    {
        var o = new SceneObject("watched");
        o.Transform.Position = at;
        var w = o.AddComponent<Watcher>();
        new SceneObject("look", o.Transform).AddComponent<Dot>();
        return (o, w);
    }

    [Fact]
    public void TheHookFollowsTheDrawingOutOfViewOnceAndNeverForWhatWasNeverSeen()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>(); // view ±5.625 × ±10
        var (seen, seenW) = Make(new Vector3(0, 9, 0));
        var (never, neverW) = Make(new Vector3(0, 14, 0));
        host.Step(2);

        seen.Transform.Position = new Vector3(0, 10.4f, 0); // half a unit of drawing still inside
        host.Step();
        Assert.Equal(0, seenW.Lost);
        seen.Transform.Position = new Vector3(0, 10.6f, 0);
        host.Step(3);
        Assert.Equal(1, seenW.Lost);
        Assert.Equal(0, neverW.Lost);

        // Deactivated and taken again off screen: a new appearance that was never seen.
        seen.SetActive(false);
        seen.SetActive(true);
        seen.Transform.Position = new Vector3(0, 0, 0);
        seen.SetActive(false);
        host.Step();
        seen.SetActive(true);
        seen.Transform.Position = new Vector3(0, 14, 0);
        host.Step(2);
        Assert.Equal(1, seenW.Lost);
        _ = never;
    }
}
