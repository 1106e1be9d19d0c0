using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The fighter's skeleton: its in-level and menu idles, the robot idle, and the two transformations (fighter to
/// robot and back), each played once and handing over to the idle loop of the new form when it ends. The
/// transformations fold the figure away, flash and unfold it in its new form.
/// </summary>
public class FighterAnimation : SetupAnimation
{
    /// <summary>Authored event (at the fold) that swaps the figure's look; the skins are <see cref="FighterSkin"/> and <see cref="RobotSkin"/>.</summary>
    public const string SwapToRobot = "SwapRobot";
    public const string SwapToFighter = "SwapFighter";
    public const string FighterSkin = "fighter";
    public const string RobotSkin = "robot";

    public string IdleInGame1 = "IdleInGame1";
    public string IdleInGame2 = "IdleInGame2";
    public string IdleMenu1 = "IdleMenu1";
    public string IdleMenu2 = "IdleMenu2";
    public string IdleMenu3 = "IdleMenu3";
    public string TransformFighter = "TransformFighter";
    public string IdleRobot = "IdleRobot";
    public string TransformRobot = "TransformRobot";
    public string StartTranFighter = "StartTranFighter";
    public string EndTranFighter = "EndTranFighter";
    public string StartTranRobot = "StartTranRobot";
    public string EndTranRobot = "EndTranRobot";
    public HeroController? myController;

    protected override void Awake()
    {
        base.Awake();
        var parent = Transform.Parent;
        if (parent is not null) myController = parent.SceneObject.GetComponent<HeroController>();
    }

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        base.Event(trackEntry, e);
        string name = e.Name;
        if (name == SwapToRobot) SetSkin(RobotSkin);
        else if (name == SwapToFighter) SetSkin(FighterSkin);
        else if (name == EndTranFighter) myController?.SetIdle();
        else if (name == EndTranRobot) SetRobot();
    }

    public virtual void SetRobot()
    {
        if (string.IsNullOrEmpty(IdleRobot)) return;
        SetSkin(RobotSkin);
        SetAnimation(IdleRobot, true);
    }

    public virtual void SetTransformFighter()
    {
        if (!string.IsNullOrEmpty(TransformFighter)) SetAnimation(TransformFighter, false);
    }

    public virtual void SetTransformRobot()
    {
        if (!string.IsNullOrEmpty(TransformRobot)) SetAnimation(TransformRobot, false);
    }

    public virtual void SetIdleMenu(int id)
    {
        string name = id == 3 ? IdleMenu3 : id == 2 ? IdleMenu2 : IdleMenu1;
        if (string.IsNullOrEmpty(name)) return;
        SetSkin(FighterSkin);
        SetAnimation(name, true);
    }

    public virtual void SetIdle(int id)
    {
        string name = id == 2 ? IdleInGame2 : IdleInGame1;
        if (string.IsNullOrEmpty(name)) return;
        SetSkin(FighterSkin);
        SetAnimation(name, true);
    }

    /// <summary>The skeleton every fighter class shares the shape of: its fighter and robot looks as two skins.</summary>
    public static SkeletonData Figure(string name, SpriteId fighter, SpriteId robot)
    {
        var data = new SkeletonData(name).Skin(FighterSkin).Skin(RobotSkin);
        data.Part(new FigurePart(fighter, System.Numerics.Vector2.Zero, SpriteArt.SizeInUnits(fighter), Skin: FighterSkin));
        data.Part(new FigurePart(robot, System.Numerics.Vector2.Zero, SpriteArt.SizeInUnits(robot), Skin: RobotSkin));
        data.Animation("IdleInGame1", 1.2f, new AnimationPose(Bob: 0.04f));
        data.Animation("IdleInGame2", 1.6f, new AnimationPose(Bob: 0.03f, Sway: 2.5f));
        data.Animation("IdleMenu1", 2f, new AnimationPose(Bob: 0.08f));
        data.Animation("IdleMenu2", 2.4f, new AnimationPose(Bob: 0.06f, Sway: 4f));
        data.Animation("IdleMenu3", 3f, new AnimationPose(Pulse: 0.03f, Sway: 3f));
        data.Animation("IdleRobot", 0.9f, new AnimationPose(Bob: 0.05f, Pulse: 0.02f));
        data.Animation("TransformRobot", 0.5f, new AnimationPose(Fold: true), (0f, "StartTranRobot"), (0.25f, SwapToRobot), (0.5f, "EndTranRobot"));
        data.Animation("TransformFighter", 0.5f, new AnimationPose(Fold: true), (0f, "StartTranFighter"), (0.25f, SwapToFighter), (0.5f, "EndTranFighter"));
        return data;
    }
}
