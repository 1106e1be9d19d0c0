namespace Skyrift.Platform;

/// <summary>A routine that places its <see cref="ShotRoutine.BulletNum"/> bullets one after another, a delay apart on the facility's clock.</summary>
public abstract class TimedShotRoutine : ShotRoutine
{
    private int fired;
    private float wait;

    public override void Shot()
    {
        fired = 0;
        wait = 0f;
        IsShooting = true;
        Begin();
        Emit();
    }

    protected internal override void Update()
    {
        if (!IsShooting) return;
        wait -= PatternTime.DeltaTime;
        Emit();
    }

    /// <summary>Set-up at the start of a shot (an aim, for instance).</summary>
    protected virtual void Begin() { }

    /// <summary>Places bullet <paramref name="index"/> of the shot.</summary>
    protected abstract void FireNext(int index);

    /// <summary>The wait before the next bullet (0 places it in the same frame).</summary>
    protected abstract float NextDelay();

    private void Emit()
    {
        while (IsShooting && wait <= 0f)
        {
            FireNext(fired);
            fired++;
            if (fired >= BulletNum) IsShooting = false;
            wait += MathF.Max(0f, NextDelay());
        }
    }
}
