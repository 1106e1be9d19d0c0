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

    /// <summary>The level is no longer played: time runs again and the driver clears the level; nothing without a driver.</summary>
    public static void LeaveLevel()
    {
        var gm = GameManagers.Instance;
        if (gm == null) return;
        gm.IsPlayGame = false;
        gm.SetTimeScale(1f);
        gm.RemoveAll();
        LevelManagers.Instance?.OffGame();
    }
}
