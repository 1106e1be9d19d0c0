using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Rescales its world object to the screen's width once, when started (no change on a 9:16 screen).</summary>
public class SetLocalScaleWithCamera : Component
{
    protected override void Start() => SetLocalScale();

    public virtual void SetLocalScale()
    {
        var camera = GameManagers.Instance?.myCamera;
        SetLocalScale(camera != null ? camera.Aspect : Screen.Aspect);
    }

    /// <summary>Fits the object to a screen of that aspect.</summary>
    public void SetLocalScale(float aspect) => Transform.LocalScale = ScreenRatio.FitToWidth(Transform.LocalScale, aspect);
}
