using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Developer scene "ShieldTest": the first fighter among a few saucers raises its shield for 8 s as soon as
/// the player takes control, so its countdown bar and ring can be seen draining.</summary>
public static class ShieldScene
{
    public const string Name = "ShieldTest";

    public static void Build()
    {
        var director = ArsenalScene.Build(1, false, saucers: 6);
        director.SceneObject.AddComponent<ShieldRaiser>();
    }
}

/// <summary>Raises the shield once, when control is handed to the player.</summary>
public sealed class ShieldRaiser : Component
{
    public float Seconds = 8f;
    private bool raised;

    protected override void Update()
    {
        if (raised || GameManagers.Instance is not { IsCtrlPlayer: true } gm) return;
        raised = gm.SetShieldFighter(Seconds);
    }
}
