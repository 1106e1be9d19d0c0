using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A flying reward icon: it grows out ("out") while it bounces to its scatter point over 1 s, waits 0.3 s, shrinks in
/// ("in") while it flies to the bar over 0.3 to 0.6 s, and goes back to the pool. Positions are local to its parent.
/// </summary>
public class EffectItemMove : Component
{
    public Vector3 target2;
    public TweenAnimation? myTween;

    private Action? startMoveTarget2;
    private Action? recycle;

    protected override void Awake()
    {
        if (myTween == null) myTween = GetComponent<TweenAnimation>();
        startMoveTarget2 = StartMoveTarget2;
        recycle = Recycle;
    }

    public virtual void Init(Vector3 posTarget1, Vector3 posTarget2, float time)
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        RunTweenAnimation("out");
        target2 = posTarget2;
        Transform.LocalMoveTo(posTarget1, 1f).SetEase(Ease.InBounce).SetDelay(time).OnComplete(startMoveTarget2);
    }

    public void StartMoveTarget2()
    {
        if (SceneObject.ActiveInHierarchy) StartCoroutine(MoveTarget2());
    }

    private IEnumerator MoveTarget2()
    {
        yield return new WaitForSeconds(0.3f);
        RunTweenAnimation("in");
        float duration = GameManagers.Instance?.RandomInRange(0.3f, 0.6f) ?? 0.45f;
        Transform.LocalMoveTo(target2, duration).SetEase(Ease.InBounce).OnComplete(recycle);
    }

    public void Recycle()
    {
        Transform.KillTweens();
        Engine.Pool.Recycle(SceneObject);
    }

    /// <summary>Restarts this icon's authored tween <paramref name="id"/>.</summary>
    public void RunTweenAnimation(string id) => TweenAnimation.RestartById(SceneObject, id);
}
