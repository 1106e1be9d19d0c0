using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Replays the tween of its object from the start, <see cref="TimeDelay"/> seconds after it starts and then
/// every <see cref="TimeRate"/> seconds.</summary>
public class AutoTweenAnimation : Component
{
    public float TimeDelay;
    public float TimeRate = 1f;
    public TweenAnimation? myTweenAnim;

    protected override void Awake() => myTweenAnim ??= GetComponent<TweenAnimation>();

    protected override void Start() => InvokeRepeating(nameof(RunTweenAnim), TimeDelay, TimeRate);

    public void RunTweenAnim() => myTweenAnim?.Restart();
}
