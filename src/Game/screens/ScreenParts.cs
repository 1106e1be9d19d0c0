using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Small operations the in-level screens share.</summary>
internal static class ScreenParts
{
    /// <summary>Shows or hides a part that may be missing.</summary>
    public static void SetActive(SceneObject? part, bool state)
    {
        if (part != null) part.SetActive(state);
    }

    /// <summary>Hides a part that may be missing.</summary>
    public static void Hide(SceneObject? part) => SetActive(part, false);

    /// <summary>
    /// Takes a floating amount from the pool where the marker <paramref name="at"/> sits (beside it, under the same
    /// parent and with the same anchors, so it shows exactly there) and starts it with <paramref name="value"/>.
    /// </summary>
    public static void SpawnAmount(ObjectPool pool, Template? template, Transform? at, Transform fallbackParent, int value)
    {
        if (template == null) return;
        var obj = pool.Spawn(template, at != null ? at.Position : Vector3.Zero, Quaternion.Identity, at?.Parent ?? fallbackParent);
        if (at != null && at.SceneObject.GetComponent<RectTransform>() is { } marker && obj.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = marker.AnchorMin;
            rect.AnchorMax = marker.AnchorMax;
            rect.Pivot = marker.Pivot;
            rect.AnchoredPosition = marker.AnchoredPosition;
        }
        obj.GetComponent<ItemsBuyed>()?.Init(value);
    }
}
