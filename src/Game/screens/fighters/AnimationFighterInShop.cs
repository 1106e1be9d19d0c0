using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A class's preview in the shop: it loops between its fighter and robot forms, idling <see cref="TimeIdle"/>
/// seconds (the first time half as long) and standing as a robot <see cref="TimeRobot"/> seconds, changing by the
/// two transformation animations, whose end events hand over to the next form.
/// </summary>
public class AnimationFighterInShop : SetupAnimationCanvas
{
    public string Idle = "", Robot = "", IdleToRobot = "", RobotToIdle = "";
    public string EventEndRobot = "", EventEndStartRobot = "";
    public float TimeRobot = 2f, TimeIdle = 3f;
    public bool IsIdle, IsRobot;
    public float timeRobot, timeIdle;

    protected override void Start()
    {
        base.Start();
        Init();
    }

    public override void InitEvent() => base.InitEvent();

    public override void SetSkin(string skin) => base.SetSkin(skin);

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        string name = e.Name;
        // The figure's look changes at the fold of each transformation.
        if (name == FighterAnimation.SwapToRobot) SetSkin(FighterAnimation.RobotSkin);
        else if (name == FighterAnimation.SwapToFighter) SetSkin(FighterAnimation.FighterSkin);
        if (name.Length == 0) return;
        if (name == EventEndStartRobot)
        {
            IsRobot = true;
            timeRobot = TimeRobot;
            SetRobot();
        }
        else if (name == EventEndRobot)
        {
            IsIdle = true;
            timeIdle = TimeIdle;
            SetIdle();
        }
    }

    public override void SetAnimation(string name, bool loop) => base.SetAnimation(name, loop);

    public override void DoResetAnimation(string name, bool loop) => base.DoResetAnimation(name, loop);

    public virtual void Init()
    {
        IsIdle = true;
        IsRobot = false;
        timeRobot = TimeRobot;
        timeIdle = TimeIdle * 0.5f;
        SetIdle();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsIdle)
        {
            timeIdle -= dt;
            if (timeIdle <= 0f)
            {
                IsIdle = false;
                SetIdleToRobot();
            }
        }
        if (IsRobot)
        {
            timeRobot -= dt;
            if (timeRobot <= 0f)
            {
                IsRobot = false;
                SetRobotToIdle();
            }
        }
    }

    public virtual void SetIdle()
    {
        if (string.IsNullOrEmpty(Idle)) return;
        SetSkin(FighterAnimation.FighterSkin);
        SetAnimation(Idle, true);
    }

    public virtual void SetRobot()
    {
        if (string.IsNullOrEmpty(Robot)) return;
        SetSkin(FighterAnimation.RobotSkin);
        SetAnimation(Robot, true);
    }

    public virtual void SetIdleToRobot()
    {
        if (!string.IsNullOrEmpty(IdleToRobot)) SetAnimation(IdleToRobot, false);
    }

    public virtual void SetRobotToIdle()
    {
        if (!string.IsNullOrEmpty(RobotToIdle)) SetAnimation(RobotToIdle, false);
    }
}
