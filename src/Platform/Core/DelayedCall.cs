using System.Collections;

namespace Skyrift.Platform;

/// <summary>
/// A routine body that waits <see cref="Seconds"/> of scaled time and then calls its action. It can be reset, so one
/// routine made of it with PrepareCoroutine is restarted with RestartCoroutine at every use, allocating nothing.
/// </summary>
public sealed class DelayedCall(Action action) : IEnumerator
{
    private readonly WaitForSecondsVariable wait = new();
    private int step;

    public float Seconds { get => wait.Seconds; set => wait.Seconds = value; }

    public object? Current => step == 1 ? wait : null;

    public bool MoveNext()
    {
        if (step == 0) { step = 1; return true; }
        if (step == 1) { step = 2; action(); }
        return false;
    }

    public void Reset() => step = 0;
}
