using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The campaign map's decoration layer, a second scroll view that drifts after the map's: every frame its vertical
/// velocity steps by frame time × <see cref="Speed"/> towards the map's velocity over <see cref="velocityDown"/>;
/// the horizontal one keeps the value it had when the layer was made.
/// </summary>
public class ItemsMapCampaign : Component
{
    public float velocityDown = 2f;
    public ScrollList? ScollTarget;
    public float Speed = 2f;
    public ScrollList? myScroll;
    public Vector2 Target;
    public Vector2 Current;

    protected override void Awake()
    {
        myScroll = GetComponent<ScrollList>();
        if (myScroll != null) Current = myScroll.Velocity;
    }

    protected override void Update()
    {
        if (ScollTarget != null && velocityDown != 0f) Target = ScollTarget.Velocity / velocityDown;
        float step = Time.DeltaTime * Speed;
        if (Target.Y > Current.Y) Current.Y += step;
        else if (Target.Y < Current.Y) Current.Y -= step;
        if (myScroll != null) myScroll.Velocity = new Vector2(Current.X, Current.Y);
    }
}
