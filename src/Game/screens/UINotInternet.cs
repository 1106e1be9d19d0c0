using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The no-connection notice. The driver shows it when the device goes offline (pausing a level being played);
/// its connect button closes it once the device is online again and gives the level back exactly as it was
/// before the notice: the time scale and the player's control it had then (not a forced 1), so a level paused
/// under another popup stays paused.
/// </summary>
public sealed class UINotInternet : Component
{
    private float timeScaleBefore = 1f;
    private bool ctrlPlayerBefore = true;

    /// <summary>Whether the notice is showing.</summary>
    public bool IsShow;

    /// <summary>Remembers the play state the notice interrupts (called just before the driver pauses the level).</summary>
    public void RememberPlayState(float timeScale, bool ctrlPlayer)
    {
        timeScaleBefore = timeScale;
        ctrlPlayerBefore = ctrlPlayer;
    }

    public void Show()
    {
        IsShow = true;
        SceneObject.SetActive(true);
    }

    /// <summary>The retry button: the click, then nothing more while the device is still offline.</summary>
    public void _OnConnectClick()
    {
        var gm = GameManagers.Instance;
        gm?.PlayAudioButtonClick();
        if (!Device.IsInternetReachable) return;
        if (gm != null && gm.IsPlayGame)
        {
            gm.IsCtrlPlayer = ctrlPlayerBefore;
            gm.SetTimeScale(timeScaleBefore);
            gm.UnPauseMusic();
        }
        IsShow = false;
        SceneObject.SetActive(false);
    }
}
