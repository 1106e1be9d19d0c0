namespace Skyrift.Platform;

/// <summary>
/// Fades an object and everything under it: the renderers below multiply their alpha by every group above them.
/// With <see cref="BlocksRaycasts"/> off the controls below take no presses.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public bool BlocksRaycasts = true;

    /// <summary>Opacity of the group, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the alphas of the groups on the object and its ancestors (1 without any).</summary>
    public static float AlphaOf(SceneObject obj)
    {
        float a = 1f;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var owner = t.SceneObject;
            for (int i = 0; i < owner.ComponentCount; i++)
            {
                if (owner.GetComponentAt(i) is CanvasGroup g && g.Enabled) a *= g.alpha;
            }
        }
        return a;
    }
}
