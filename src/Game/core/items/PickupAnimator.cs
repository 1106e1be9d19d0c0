using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The pickups' little animations on their art child: "Coin" spins the disc, "Gem" makes the gem pulse and
/// glint, "" holds still. The collider on the pickup itself never changes size.
/// </summary>
public sealed class PickupAnimator : Component
{
    public Transform? Art;
    public string State { get; private set; } = "";

    private float phase;

    public void Play(string state)
    {
        State = state;
        phase = 0;
        if (Art is not null) Art.LocalScale = new System.Numerics.Vector3(1, 1, 1);
    }

    protected override void Update()
    {
        if (Art is null || State.Length == 0) return;
        phase += Time.DeltaTime;
        if (State == "Coin")
        {
            float x = MathF.Cos(phase * 6f);
            Art.LocalScale = new System.Numerics.Vector3(0.25f + 0.75f * MathF.Abs(x), 1, 1);
        }
        else
        {
            float s = 1f + 0.08f * MathF.Sin(phase * 7f);
            Art.LocalScale = new System.Numerics.Vector3(s, s, 1);
        }
    }
}
