using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Keeps its particle effect, and the effects under it, moving on real time while the game is paused.</summary>
public class RunParticleIgnoreTimeScale : Component
{
    public ParticleSystem? myParticle;

    protected override void Awake() => myParticle ??= GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (myParticle != null && Time.TimeScale < 0.01f) myParticle.Simulate(Time.UnscaledDeltaTime, true);
    }
}
