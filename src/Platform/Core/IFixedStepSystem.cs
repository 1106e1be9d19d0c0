namespace Skyrift.Platform;

/// <summary>A world system stepped once per fixed step, after fixed hooks and fixed-step routines.</summary>
public interface IFixedStepSystem
{
    void Step(float fixedDeltaTime);
}
