using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A map item drifting down past the play area at its own pace, turning slowly; back to the pool below it.</summary>
public sealed class MapItem : Component
{
    public float MinSpeed = 0.6f, MaxSpeed = 1.6f;
    public float MaxTurn = 20f;

    private float speed, turn;

    protected override void OnEnable()
    {
        speed = Engine.Random.Range(MinSpeed, MaxSpeed);
        turn = Engine.Random.Range(-MaxTurn, MaxTurn);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Position += new Vector3(0, -speed * dt, 0);
        Transform.LocalEulerZ += turn * dt;
        if (Transform.Position.Y < -13f) Engine.Pool.Recycle(SceneObject);
    }
}
