/*
 * Base of a game played in rounds: MiniGame_Controller asks for setup, starts or cancels rounds
 * and checks whether another may follow. The virtual methods here do nothing or return neutral
 * values, so a subclass such as PrizeWheel supplies the behaviour.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A mini game driven by a spin gate: the prize wheel is the one the game has.</summary>
public class MiniGame : Component
{
    public MiniGame_Controller? _Controller;
    public Transform? _Rewards;
    public bool _SetupGameOnEnable;
    public Action? _OnStart;
    public List<MiniGame_Reward> mRewards = new();

    private bool setupPending;

    protected override void OnEnable() => setupPending = _SetupGameOnEnable;

    protected override void Update()
    {
        if (!setupPending) return;
        // Cleared before the call, so setup runs once per enabling, in Update rather than in
        // OnEnable.
        setupPending = false;
        SetupGame();
    }

    public virtual void SetupGame()
    {
        ApplyLayout();
        _OnStart?.Invoke();
    }

    public virtual void ApplyLayout() { }
    public virtual void FilterRewards() { }
    public virtual bool CanPlayAnotherRound() => true;
    public virtual void StartRound() { }
    public virtual void CancelRound() { }
    public virtual MiniGame_Reward? GetRandomReward() => null;
    public virtual int NumChoices() => 0;
}
