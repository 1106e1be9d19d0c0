using System.Collections;

namespace Skyrift.Platform;

/// <summary>
/// A running resumable routine owned by a component. It ends when its iterator ends, when stopped,
/// when its owner's object is deactivated, or when the owner is destroyed.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Scaled, Unscaled, Fixed, Until, While, Routine, Task }

    internal readonly Component Owner;
    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal double Due;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal Task? AwaitedTask;
    internal int LastFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Made ahead with PrepareCoroutine and not started yet.</summary>
    internal bool Prepared;

    /// <summary>In the scheduler's list (a stopped routine stays there until the next sweep).</summary>
    internal bool Listed;

    public void Stop() => IsRunning = false;
}
