using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

// The victory sequence. This is where it grows: for now, once every enemy of the level has died or left, the
// victory screen opens after TimeDelayWin seconds; the drones' ceasefire, the fighter's departure, the rewards
// and the first-clear report will be added here.
public partial class GameManagers
{
    private bool victoryStarted;

    /// <summary>Declares the level won; called once by the per-frame check, in the frame the enemy total is reached.
    /// A second call in the same level does nothing.</summary>
    public virtual void Winner()
    {
        if (victoryStarted) return;
        victoryStarted = true;
        StartCoroutine(IEVictory());
    }

    protected virtual IEnumerator IEVictory()
    {
        yield return new WaitForSeconds(TimeDelayWin);
        UIPlay.Instance?.SetActiveUIWin(true);
    }

    /// <summary>Allows the next level's victory (run when a level is created).</summary>
    private void ResetVictory() => victoryStarted = false;
}
