using System.Numerics;
using Skyrift.Platform;

// STAND-INS for operations of other parts of the game that the fighter and its weapons call before
// those parts exist. They live in their own namespace on purpose: as soon as the real type appears in
// Skyrift.Game (or the real instance method on GameManagers), every caller binds to it instead, and the
// stand-in here goes unused and should be deleted. Each does the least that keeps the fighter honest.
namespace Skyrift.Game.StandIns;

/// <summary>Stand-in of the fill-bar countdown on the fighter: counts down and hides itself at the end.</summary>
public class CountDown : Component
{
    public bool IsOffObject = true;
    public float timeToLive;
    public float timeCurrent;
    public bool isRun;

    public virtual void Init(float time)
    {
        timeToLive = timeCurrent = time;
        isRun = true;
    }

    protected override void Update()
    {
        if (!isRun) return;
        timeCurrent -= Time.DeltaTime;
        if (timeCurrent <= 0) { isRun = false; if (IsOffObject) SceneObject.SetActive(false); }
    }
}
