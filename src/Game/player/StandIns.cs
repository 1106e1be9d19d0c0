using System.Numerics;
using Skyrift.Platform;

// STAND-INS for operations of other parts of the game that the fighter and its weapons call before
// those parts exist. They live in their own namespace on purpose: as soon as the real type appears in
// Skyrift.Game (or the real instance method on GameManagers), every caller binds to it instead, and the
// stand-in here goes unused and should be deleted. Each does the least that keeps the fighter honest.
namespace Skyrift.Game.StandIns;

/// <summary>Stand-in of the fighter's skeletal animation: remembers the pose and swaps the body's sprite for the robot form.</summary>
public class FighterAnimation : Component
{
    public SpriteId FighterSprite;
    public SpriteId RobotSprite;
    public string CurrentAnimation = "";

    private SpriteRenderer? body;

    protected override void Awake() => body = GetComponent<SpriteRenderer>();

    public virtual void SetIdle(int id) { CurrentAnimation = id == 2 ? "IdleInGame2" : "IdleInGame1"; Show(FighterSprite); }
    public virtual void SetRobot() { CurrentAnimation = "IdleRobot"; Show(RobotSprite); }
    public virtual void SetTransformRobot() { CurrentAnimation = "TransformRobot"; Show(RobotSprite); }
    public virtual void SetTransformFighter() { CurrentAnimation = "TransformFighter"; Show(FighterSprite); }

    private void Show(SpriteId sprite)
    {
        if (body is not null && sprite.IsValid) body.Sprite = sprite;
    }
}
