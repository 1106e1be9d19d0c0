/*
 * Holds a pickup's animation back for a random time after each enabling. OnEnable stills the
 * animator and draws the delay; Update counts it down, plays AppearState, then hands over to Items
 * for movement.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A pickup that shows itself with a short delay after it appears (coins spin, gems sparkle).</summary>
public abstract class AnimatedItem : Items
{
    public PickupAnimator? myAnimator;

    /// <summary>
    /// Seconds until the animation starts; -1 when none is pending, since a drawn delay may be 0.
    /// </summary>
    private float appearIn = -1f;

    protected abstract float AppearDelayMax { get; }
    protected abstract string AppearState { get; }

    protected override void Awake() => myAnimator = GetComponent<PickupAnimator>();

    protected override void OnEnable()
    {
        base.OnEnable();
        myAnimator?.Play("");
        appearIn = Engine.Random.Range(0f, AppearDelayMax);
    }

    protected override void Update()
    {
        if (appearIn >= 0)
        {
            appearIn -= Time.DeltaTime;
            if (appearIn <= 0)
            {
                appearIn = -1f;
                myAnimator?.Play(AppearState);
            }
        }
        base.Update();
    }
}
