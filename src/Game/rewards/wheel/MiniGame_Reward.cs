/*
 * Holds one prize slot's weight and its reactions to winning. Execute shows the slot, optionally
 * stops the game, then raises _OnRewarded, so handlers run after the stop. Execute2 only raises
 * _OnRespin; PrizeWheel calls it on the previous winner when a new spin starts.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>One choice of a mini game: its weight, and what happens when it is won.</summary>
public class MiniGame_Reward : Component
{
    public float Probability = 1f;
    public bool _AttachToCaller = true;
    public bool _EndGame;
    public WheelSlotEvent? _OnRewarded;
    public WheelSlotEvent? _OnRespin;

    public virtual void Execute(MiniGame? game, Transform? parent)
    {
        Show(parent);
        if (_EndGame && game != null && game._Controller != null) game._Controller.StopGame();
        _OnRewarded?.Invoke(this);
    }

    public virtual void Execute2(MiniGame? game, Transform? parent) => _OnRespin?.Invoke(this);

    public virtual void Show(Transform? parent)
    {
        SceneObject.SetActive(true);
        // Copies the position once without reparenting; a null parent leaves the slot in place.
        if (_AttachToCaller && parent is not null) Transform.Position = parent.Position;
    }

    public virtual void Hide() => SceneObject.SetActive(false);
}
