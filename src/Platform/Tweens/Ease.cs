namespace Skyrift.Platform;

/// <summary>Easing curves of tweens. <see cref="Default"/> is the out-quad curve.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
}

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards, then forwards again.</summary>
    Yoyo,
}
