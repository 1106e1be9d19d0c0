/*
 * Flies a hero through its whole life in play: fly-in, steering in both schemes, shield, robot
 * form, level set-up, win and death. Each test builds a FighterRig, and most call FlyIn first
 * because the pointer steers the fighter only once IsCtrlPlayer is set. Pointer positions are
 * given in world units and turned into screen points by rig.Px, except where a test wants raw
 * screen points. Time advances only through host steps of a sixtieth of a second, so distances and
 * durations are checked as frame counts.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class HeroControllerTests
{
    /// <summary>
    /// The tolerance is absolute and inclusive. A NaN fails, because its comparison is false.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void FlyInRisesAtFiveUnitsPerSecondShrinkingFromOneAndAHalfThenHandsOverControl()
    {
        using var rig = new FighterRig();
        // The two steps let the fly-in get under way before y0 is read, so that the next thirty
        // frames measure steady motion.
        rig.Host.Step(2);
        Assert.True(rig.Hero.Transform.LocalScale.X > 1.45f);
        Assert.False(rig.Hero.isTouch);
        float y0 = rig.Pos.Y;
        rig.Host.Step(30);
        // Thirty frames are half a second, which makes 2.5 units.
        Near(5f * 30 / 60f, rig.Pos.Y - y0, 0.01f);
        Assert.False(rig.Gm.IsCtrlPlayer);
        Assert.False(rig.Hero.myHealth!.IsTakeDamage); // hits do not count during the fly-in

        int frames = rig.Host.StepUntil(() => rig.Gm.IsCtrlPlayer, 200);
        // One frame at 5 units a second is 0.083 units, so the fighter may pass the target by up
        // to that much before control is handed over.
        Assert.InRange(rig.Pos.Y, FighterRig.Target.Y, FighterRig.Target.Y + 0.1f);
        Assert.True(rig.Hero.myHealth.IsTakeDamage);
        rig.Host.Step(60);
        Near(1f, rig.Hero.Transform.LocalScale.X); // the display scale of a 9:16 screen
        Assert.True(frames > 0);
    }

    [Fact]
    public void NoShotIsFiredDuringTheFlyInOrTheFlyOff()
    {
        using var rig = new FighterRig();
        // The count is checked after each step, including the one that hands over control, so a
        // shot fired on that very frame would fail too.
        for (int i = 0; i < 80 && !rig.Gm.IsCtrlPlayer; i++)
        {
            rig.Host.Step();
            Assert.Equal(0, FighterRig.InFlight("Shot1"));
        }
        rig.FlyIn();
        rig.Host.Step(30);
        Assert.True(FighterRig.InFlight("Shot1") > 0);

        rig.Hero.SetWin(2f);
        // Shots already in flight may still leave the view, so the count can fall after the win; a
        // rise means that a new shot was fired.
        int last = FighterRig.InFlight("Shot1");
        bool rose = false;
        // Four seconds cover the delay of 2 s and the rise of 1 s, with time to see that the
        // fighter stays at 20.
        for (int i = 0; i < 240; i++)
        {
            rig.Host.Step();
            int now = FighterRig.InFlight("Shot1");
            Assert.True(now <= last, $"a shot was fired {i} frames after the win");
            last = now;
            rose |= rig.Pos.Y > 15f;
        }
        Assert.True(rose);
        Assert.Equal(20f, rig.Pos.Y);
        Assert.False(rig.Gm.IsCtrlPlayer);
    }

    [Fact]
    public void AfterAWinThePlayerKeepsSteeringForTheDelayThenTheFighterRisesToTwentyInOneSecond()
    {
        using var rig = new FighterRig();
        rig.FlyIn();
        rig.Hero.SetWin(2f);
        Assert.False(rig.Hero.myHealth!.IsTakeDamage);
        rig.Host.Drag(rig.Px(0, 0), rig.Px(2, 0), 10);
        Assert.True(rig.Pos.X > 1.9f); // still steered
        // Takes off the 11 frames allowed for the drag, so the clock stands at about two seconds
        // after SetWin and the rise is only about to begin.
        rig.Host.StepSeconds(2f - 11 / 60f);
        Assert.True(rig.Pos.Y < -4f);
        rig.Host.StepSeconds(0.5f);
        // Midway between a start just below -4 and the end at 20 is about 8; the wide range leaves
        // room for the shape of the rise.
        Assert.InRange(rig.Pos.Y, 2f, 12f); // half way up
        // Brings the rise to 1.1 s, just past its end, where the height must be exactly 20.
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(20f, rig.Pos.Y);
    }

    [Fact]
    public void ClassicSchemeMovesOneToOneWithTheDrag()
    {
        using var rig = new FighterRig(classic: true);
        rig.FlyIn();
        var before = rig.Pos;
        rig.Host.Drag(rig.Px(-3, 4), rig.Px(-1, 1), 12); // the finger is far from the fighter: only its motion counts
        rig.Host.PointerUp();
        rig.Host.Step();
        Near(before.X + 2f, rig.Pos.X, 0.01f);
        Near(before.Y - 3f, rig.Pos.Y, 0.01f);

        // A finger held still leaves the fighter where it is.
        var held = rig.Pos;
        // Pressing far from the fighter without moving gives no drag, so the position is compared
        // without a tolerance.
        rig.Host.PointerDown(rig.Px(3, 3));
        rig.Host.Step(30);
        Assert.Equal(held, rig.Pos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonHeldThroughTheFlyInSteersFromTheHandOverWithoutAJump(bool classic)
    {
        using var rig = new FighterRig(classic: classic);
        rig.Host.PointerDown(rig.Px(1, -9));
        rig.Host.Step();
        // Held and dragged during the fly-in: the fighter only flies in.
        for (int i = 1; !rig.Gm.IsCtrlPlayer; i++)
        {
            Assert.True(i < 200, "control never arrived");
            // The pointer takes 60 frames to go from (1, -9) to (2, -7) and then rests. The
            // classic check below relies on it having arrived before the hand-over, since the next
            // drag starts from (2, -7).
            rig.Host.PointerMove(rig.Px(1 + MathF.Min(i / 60f, 1f), -9 + 2 * MathF.Min(i / 60f, 1f)));
            rig.Host.Step();
            // The pointer is at least one unit to the right throughout, so any steering during the
            // fly-in would show in x.
            Assert.Equal(0f, rig.Pos.X);
        }
        rig.Host.Step(); // the first frame under control takes the held pointer up where it is
        var handOver = rig.Pos;
        Assert.Equal(0f, handOver.X);

        var last = handOver;
        for (int i = 1; i <= 12; i++)
        {
            rig.Host.PointerMove(rig.Px(2 + 2 * i / 12f, -7));
            rig.Host.Step();
            // The pointer moves 2 / 12 = 0.167 units a frame, below the limit of 0.25, so the
            // one-to-one scheme has to pass this check as well.
            Assert.True(Vector3.Distance(last, rig.Pos) <= 15f / 60f + 1e-4f, $"jumped to {rig.Pos} on frame {i}");
            last = rig.Pos;
        }
        if (classic)
        {
            // One to one with the drag since the hand-over, however far the pointer is from the fighter.
            Near(handOver.X + 2f, rig.Pos.X, 0.01f);
            Near(handOver.Y, rig.Pos.Y, 0.01f);
        }
        else
        {
            // The fighter has 4 units to go in x alone, and the 12 frames above cover 3 at most,
            // so it needs more time to arrive.
            rig.Host.Step(60); // still held: the fighter keeps flying to the pointer
            Near(4f, rig.Pos.X, 0.02f);
            Near(-7f, rig.Pos.Y, 0.02f);
        }
    }

    [Fact]
    public void NewSchemeApproachesThePointerAtNoMoreThanFifteenUnitsPerSecond()
    {
        using var rig = new FighterRig(classic: false);
        rig.FlyIn();
        var goal = new Vector2(4f, 6f);
        rig.Host.PointerDown(rig.Px(goal.X, goal.Y));
        rig.Host.Step();
        var last = rig.Pos;
        int moving = 0;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step(); // the pointer rests: it keeps pulling
            float step = Vector3.Distance(last, rig.Pos);
            // 15 / 60 is 0.25 units a frame; the extra 1e-4 only absorbs float rounding.
            Assert.True(step <= 15f / 60f + 1e-4f, $"moved {step} in one frame");
            if (step > 0) moving++;
            last = rig.Pos;
        }
        // Rules out a jump to the goal or a fighter that stands still: more than ten units at 0.25
        // a frame need over 40 frames.
        Assert.True(moving > 30);
        Near(goal.X, rig.Pos.X, 0.02f);
        Near(goal.Y, rig.Pos.Y, 0.02f);
    }

    [Fact]
    public void NewSchemeDoesNotMoveForAPointerWithinAHundredthOfTheFighter()
    {
        using var rig = new FighterRig(classic: false);
        rig.FlyIn();
        var p = rig.Pos;
        // Half the dead zone of 0.01, and in x only. The position must then stay exactly equal,
        // not merely close.
        rig.Host.PointerDown(rig.Px(p.X + 0.005f, p.Y));
        rig.Host.Step(10);
        Assert.Equal(p, rig.Pos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFighterNeverLeavesTheSteeringRectangleNorGoesBelowTheLowerBound(bool classic)
    {
        using var rig = new FighterRig(classic: classic);
        rig.FlyIn();
        float hw = rig.Cam.HalfWidth, hh = rig.Cam.HalfHeight;
        // The lower limit comes from the steering controller's rectangle and not from the camera,
        // whose half sizes give the other three sides.
        float lower = rig.Ctl.offsetMin.Y - rig.Ctl.height / 2f;
        // Wild sweeps, including points outside the screen.
        Vector2[] path = [new(-40, -40), new(600, 1200), new(-200, 500), new(270, -300), new(900, -50), new(270, 480)];
        // The path is in raw screen points, not passed through rig.Px, so that it can run well
        // outside the screen.
        rig.Host.PointerDown(path[0]);
        rig.Host.Step();
        for (int k = 1; k < path.Length; k++)
            for (int i = 1; i <= 20; i++)
            {
                rig.Host.PointerMove(Vector2.Lerp(path[k - 1], path[k], i / 20f));
                rig.Host.Step();
                var p = rig.Pos;
                Assert.InRange(p.X, -hw, hw);
                Assert.InRange(p.Y, lower, hh);
            }
        // A pointer outside the bottom-left corner pulls the fighter only to the corner of the area.
        rig.Host.PointerUp();
        // The release needs a frame of its own, so that the next press begins a new drag instead
        // of continuing the sweep.
        rig.Host.Step();
        // The classic scheme follows motion, so it needs a long drag; the other follows the point,
        // so one press and 120 frames of travel are enough.
        if (classic) rig.Host.Drag(rig.Px(0, 0), rig.Px(-30, -30), 20);
        else { rig.Host.PointerDown(new Vector2(-100, -100)); rig.Host.Step(120); }
        Near(-hw, rig.Pos.X, 1e-3f);
        Near(lower, rig.Pos.Y, 1e-3f);
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    [InlineData(false, 1)]
    public void BothSideEdgesHoldTheFighterCentreOnTheEdgeOfTheView(bool classic, int side)
    {
        using var rig = new FighterRig(classic: classic);
        rig.FlyIn();
        float edge = side * rig.Cam.HalfWidth;
        rig.Host.Drag(rig.Px(0, 0), rig.Px(side * 30f, 0), 30); // far past the edge
        // Without this the speed-limited scheme could fall short; in the classic one the fighter
        // is already at the edge and must stay there.
        rig.Host.Step(60);
        Near(edge, rig.Pos.X, 1e-3f);
        // Viewport x runs from 0 at the left edge to 1 at the right: side -1 gives 0 and side 1
        // gives 1.
        Assert.Equal(0.5f + side * 0.5f, rig.Cam.WorldToViewportPoint(rig.Pos).X, 3);
    }

    [Fact]
    public void ShieldTakesTheGivenTimeOrTheDefaultAndIsNotExtended()
    {
        using var rig = new FighterRig();
        rig.FlyIn();
        var hero = rig.Hero;
        hero.OnShield(0f);
        Assert.True(hero.IsShield && hero.Shield!.ActiveSelf);
        Near(5f, hero.timeShield);
        rig.Host.StepSeconds(1f);
        hero.OnShield(3f); // up already: nothing changes
        // The tolerance is slightly more than one frame of 1 / 60 = 0.017 s.
        Near(4f, hero.timeShield, 0.02f);
        // 5.1 s after the first call the shield is down, which also shows that the second call
        // added no time.
        rig.Host.StepSeconds(4.1f);
        Assert.False(hero.IsShield || hero.Shield.ActiveSelf);
        hero.OnShield(3f);
        Near(3f, hero.timeShield);
    }

    [Fact]
    public void RobotFormLastsItsTimeAndRaisesDefence()
    {
        using var rig = new FighterRig();
        rig.FlyIn();
        var hero = rig.Hero;
        int def = hero.GetDEFNormal();
        hero.TransformRobot();
        Assert.True(hero.IsRobot);
        Assert.Equal(hero.GetDEFRobot(), hero.myHealth!.InitDEF);
        Assert.False(hero.smoke!.ActiveSelf);
        rig.Host.StepSeconds(1f);
        hero.TransformRobot(); // not extended
        // 3.05 s after the first call the form is over. Had the second call at 1 s restarted it,
        // the fighter would still be a robot here.
        rig.Host.StepSeconds(2.05f);
        Assert.False(hero.IsRobot);
        Assert.Equal(def, hero.myHealth.InitDEF);
        Assert.True(hero.smoke.ActiveSelf);
    }

    [Fact]
    public void LevelIsClampedToTheUpgradeTableButScreenQueriesAreNot()
    {
        using var rig = new FighterRig();
        // Thirty entries allow levels 0 to 29, so 199 becomes 29 and -4 becomes 0.
        rig.Gm.UpgradeFighters = [new SetupUpgradeFighter { Exps = new float[30] }];
        var hero = rig.Hero;
        hero.Init(199, 0f);
        Assert.Equal(29, hero.Level);
        Assert.Equal(hero.GetHPWithLevel(29), hero.GetHP());
        // The query takes its level as passed: 199 is not cut down to the hero's own limit.
        Assert.Equal(5, hero.GetRankWithLevel(199));
        hero.Init(-4, 0f);
        Assert.Equal(0, hero.Level);
        Assert.Equal(hero.GetHP(), hero.myHealth!.InitHealth);
        // Robot stats: the factor times the normal stat, rounded half to even.
        hero.factorRobot = 1.5f;
        Assert.Equal(MathUtil.RoundHalfEven(1.5f * hero.GetDMGNormal()), hero.GetDMGRobot());
    }

    [Fact]
    public void DeathGoesBackToThePoolAndAsksForTheRevive()
    {
        using var rig = new FighterRig();
        rig.FlyIn();
        // Dying while transformed is the harder case, as the robot form is still running when the
        // fighter is put back.
        rig.Hero.TransformRobot();
        rig.Hero.SetDie();
        Assert.Equal(1, rig.Gm.NumberPlayerDie);
        Assert.False(rig.Hero.SceneObject.ActiveSelf);
        // An inactive object alone would not prove a return; the pool must also no longer count it
        // as taken.
        Assert.False(rig.Host.Engine.Pool.IsTaken(rig.Hero.SceneObject));
    }
}
