using Skyrift.Platform;

namespace Skyrift.Game;

// STAND-INS for operations of the driver that other parts of the game own (the audio facade, the prompts and the
// tutorial's booster reveal), so the level run works before they exist. They do nothing but keep their contract's
// state; each goes when its owner arrives.
public partial class GameManagers
{
    /// <summary>True while the music is paused by <see cref="PauseMusic"/>.</summary>
    public bool IsPauseMusic;

    /// <summary>Starts the menu music (no music yet).</summary>
    public virtual void PlayAudioMenu()
    {
    }

    /// <summary>Offers an update when the remote configuration names a newer version (no offer yet).</summary>
    public virtual void SetUIUpdate()
    {
    }

    /// <summary>The tutorial's timed booster reveal (no boosters yet).</summary>
    public virtual void CheckTutorialItems()
    {
    }

    public virtual void PauseMusic() => IsPauseMusic = true;

    public virtual void UnPauseMusic() => IsPauseMusic = false;

    /// <summary>The button-click sound (no sound yet).</summary>
    public virtual void PlayAudioButtonClick()
    {
    }

    /// <summary>Starts the level music (no music yet).</summary>
    public virtual void PlayAudioPlayGame(bool isPlay)
    {
    }

    /// <summary>Starts the boss-level music (no music yet).</summary>
    public virtual void PlayAudioPlayGameBoss(bool isPlay)
    {
    }

    /// <summary>Draws the level at which the rate prompt may appear (no prompt yet).</summary>
    public virtual void RandomRate5Sao()
    {
    }
}
