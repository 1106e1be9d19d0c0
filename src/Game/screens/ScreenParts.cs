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
}
