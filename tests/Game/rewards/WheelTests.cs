/*
 * Tests the prize wheel at two levels. WheelMathTests builds a bare wheel with no screen and
 * checks the weighted pick, the spring-back curve and the turn against worked numbers.
 * LuckyWheelTests opens the wheel screen in a running game and follows spins from press to popup.
 * There the prize is credited as the spin starts, but the top bar holds it back until the prize
 * pops in the popup. Free and video spins have separate cool-downs, whose end times are kept in
 * the preferences. Random draws are seeded in both classes, so the slots won repeat from run to
 * run.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class WheelMathTests
{
    /// <summary>A wheel of slots with the weights given, laid out with no selector or knots.</summary>
    private static (HeadlessHost Host, PrizeWheel Wheel) Wheel(bool equal, params float[] weights)
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Wheel");
        var body = new SceneObject("Body", root.Transform);
        var rewards = new SceneObject("Rewards", body.Transform);
        foreach (float w in weights) new SceneObject("Slot", rewards.Transform).AddComponent(new PrizeWheel_Reward { Probability = w });
        var wheel = root.AddComponent(new PrizeWheel { _Wheel = body.Transform, _Rewards = rewards.Transform, _Elements_EqualDistribution = equal, Random = new Rng(7) });
        // Laid out by hand, because the pick tests read slots and slice sizes without running a
        // frame.
        wheel.ApplyLayout();
        return (host, wheel);
    }

    /// <summary>
    /// The draw is a fraction of the total weight. With weights 3 and 1, 0.74 × 4 = 2.96 is under 3
    /// and slot 0 wins; with 1 and 1, 0.5 × 2 = 1 is not under 1, so slot 1 does. Ids count just
    /// the slots that take part, so for 3, 0 and 1 the winner 1 is the third weight. A valid forced
    /// slot ignores the draw.
    /// </summary>
    [Theory]
    // weights, forced slot, draw, winner
    [InlineData(new[] { 1f, 1f, 1f }, 1, 0.1f, 1)]
    [InlineData(new[] { 1f, 1f, 1f }, 5, 0.1f, 0)] // not a slot: slot 0, one turn on
    [InlineData(new[] { 1f, 1f }, -1, 0.5f, 1)] // on the boundary: the later slot
    [InlineData(new[] { 1f, 1f }, -1, 1f, 0)] // the whole weight: nobody wins the walk
    [InlineData(new[] { 3f, 1f }, -1, 0.74f, 0)]
    [InlineData(new[] { 3f, 0f, 1f }, -1, 0.8f, 1)] // a weight of 0 takes no part
    public void ThePickWalksTheWeightsStrictly(float[] weights, int forced, float draw, int winner)
    {
        var (host, wheel) = Wheel(false, weights);
        using var hostScope = host;
        int id = forced;
        wheel.GetRandomElement(ref id, out float angle, draw, 0.5f);
        Assert.Equal(winner, id);
        // Both fallbacks aim at the middle of slot 0: with three equal weights its arc is 120°, so
        // the angle is 360 − 60 = 300.
        if (forced >= weights.Length || draw >= 1f) Assert.Equal(360f - 360f * weights[0] / weights.Sum() / 2f, angle, 3);
    }

    [Fact]
    public void TwelveEqualSlotsEachWinAboutATwelfthAndEqualWidthsKeepTheWeightedPick()
    {
        var (host, wheel) = Wheel(false, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        using var hostScope = host;
        var wins = new int[12];
        for (int i = 0; i < 12000; i++)
        {
            // The id is both input and result. Left at the last winner it would force that slot
            // again, so it goes back to -1 before each draw.
            int id = -1;
            wheel.GetRandomElement(ref id, out _);
            wins[id]++;
        }
        // 12000 draws over 12 slots give about 1000 wins each, with 150 allowed either way.
        Assert.All(wins, w => Assert.InRange(w, 850, 1150));

        var (host2, two) = Wheel(true, 3, 1);
        using var host2Scope = host2;
        // Equal widths change the arcs, not the chances: both slices are 180°, where weights of 3
        // and 1 would give 270° and 90°, yet slot 0 still wins about 3000 of 4000.
        Assert.Equal(180f, ((PrizeWheel_Reward)two.mRewards[0]).SliceSize);
        int first = 0;
        for (int i = 0; i < 4000; i++)
        {
            int id = -1;
            two.GetRandomElement(ref id, out _);
            if (id == 0) first++;
        }
        Assert.InRange(first, 2800, 3200);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so late in the curve the angle is near 370, not wrapped
    /// to 10. From 10 to 350 it is −20, which ends near −10. At times 0 and 1 the curve returns a
    /// and b exactly as given.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)] // the short way round
    [InlineData(10f, 350f, -20f)]
    public void TheSpringBackTakesTheShortWay(float a, float b, float swing)
    {
        Assert.Equal(a, WheelMath.ElasticOut(0f, a, b, 0f, 0f));
        Assert.Equal(b, WheelMath.ElasticOut(1f, a, b, 0f, 0f));
        float late = WheelMath.ElasticOut(0.9f, a, b, 0f, 0f);
        Assert.InRange(late, a + swing - 1f, a + swing + 1f);
    }

    [Fact]
    public void AtFrictionOneTheTurnIsUniformAndTheLastHalfDegreeSnaps()
    {
        var (host, wheel) = Wheel(false, 1, 1);
        using var hostScope = host;
        wheel._Friction = 1f;
        host.Step(60); // 1 s on
        float start = Time.TimeSinceStart;
        // One second into a four-second turn of 400° is a quarter of it, 100°. The result is false
        // while the wheel still turns and true once it has arrived.
        Assert.False(wheel.UpdateRotation(0f, 400f, start - 1f, 4f, 0.2f));
        Assert.Equal(100f, wheel._Wheel!.EulerZ, 1);
        // 400 × 3.996 / 4 = 399.6, close enough to the end for the wheel to be put at 400, which
        // is 40 within one turn.
        Assert.True(wheel.UpdateRotation(0f, 400f, start - 3.996f, 4f, 0.2f)); // 0.4° short: snapped
        Assert.Equal(40f, WheelMath.Positive(wheel._Wheel.EulerZ), 3);
    }
}

public class LuckyWheelTests
{
    private static GameSceneRig Rig(int gems = 0)
    {
        var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Prefs.SetInt("Gem", gems);
        rig.Ui.UILuckyWheel!.myWheel!.Random = new Rng(3);
        return rig;
    }

    /// <summary>
    /// Tuples compare by value, so one assertion tells whether a spin changed any of these counts.
    /// Experience boxes are not among them; Holdings adds those.
    /// </summary>
    private static (int Coin, int Gem, int Shield, int Transform, int Box) Wallet(GameManagers gm) =>
        (gm.GetCoin(), gm.GetGem(), gm.GetShield(), gm.GetTransform(), gm.GetBox());

    [Fact]
    public void AFreshSaveSpinsFreeAtOnceThenCountsDownAnHourAndTheSpinCreditsItsSlot()
    {
        using var rig = Rig();
        var ui = rig.Ui;
        rig.Tap("UIBattle/ButtonLuckyWheel");
        rig.Host.Step(2);
        var screen = ui.UILuckyWheel!;
        Assert.True(rig.Shown("UILuckyWheel"));
        Assert.True(screen.flagActiveFree && screen.flagActiveVideo);
        Assert.True(CooldownKey.TryParse(rig.Prefs.GetString(SavedKeys.Rewards.NextSpinFree), out var moment));
        // On a fresh save the stored ready moment lies about two days in the past, which is why
        // the first free spin needs no wait.
        Assert.True(moment < Device.UtcNow.AddDays(-1.9));

        var before = Wallet(rig.Gm);
        rig.Tap("UILuckyWheel/Buttons/ButtonFree");
        Assert.True(screen.myMiniGameController!.spinning);
        Assert.False(screen.flagActiveFree);
        Assert.Equal(0.5f, screen.btnFree!.Alpha);
        rig.Host.Step();
        // The hour starts at the press. One frame later slightly less than 3600 seconds remain,
        // and the text drops the fraction.
        Assert.Equal("00:59:59", screen.txtCountDownTimeFree!.Text);
        Assert.True(screen.flagActiveVideo); // the other kind is untouched

        rig.Escape(); // back is ignored while the wheel turns
        rig.Tap("UILuckyWheel/ButtonBack");
        Assert.True(rig.Shown("UILuckyWheel"));

        rig.Host.StepUntil(() => screen.myWheel!.PopupItem!.ActiveSelf, 60 * 8);
        Assert.False(screen.myMiniGameController.spinning);
        int won = screen.myWheel!.id_result;
        rig.Host.StepSeconds(0.6f);
        Assert.NotEqual(before, Wallet(rig.Gm));
        rig.Host.StepSeconds(3.2f);
        Assert.False(screen.myWheel.PopupItem!.ActiveSelf || screen.popupSpinning!.ActiveSelf);
        Assert.InRange(won, 0, 11);

        rig.Tap("UILuckyWheel/ButtonBack");
        Assert.False(rig.Shown("UILuckyWheel"));
        ui.SetActiveUILuckyWheel(true); // the cool-down went on
        Assert.False(screen.flagActiveFree);
        Assert.InRange(screen.countDownTimeFree, 3590f, 3600f);
    }

    [Fact]
    public void VideoSpinsCountOnlyWatchedVideosAndTheLastOfTheAllowanceStartsTheirCooldown()
    {
        using var rig = Rig();
        rig.Ui.SetActiveUILuckyWheel(true);
        rig.Host.Step();
        var screen = rig.Ui.UILuckyWheel!;
        var gate = screen.myMiniGameController!;
        screen.WatchVideoSuccessful(false); // closed early: nothing
        Assert.Equal((0, false), (screen.mNumVideoedRounds, gate.spinning));

        // The first video leaves the button live. The second, sent after the gate reports the
        // wheel at rest, uses up the allowance and starts the hour, while the free spin's flag
        // stays as it was.
        screen.WatchVideoSuccessful(true); // one of two
        Assert.True(screen.flagActiveVideo);
        Assert.True(gate.spinning);
        rig.Host.StepUntil(() => !gate.spinning, 60 * 8);
        screen.WatchVideoSuccessful(true);
        Assert.False(screen.flagActiveVideo);
        Assert.True(screen.flagActiveFree);
        rig.Host.Step();
        Assert.Equal("00:59:59", screen.txtCountDownTimeVideo!.Text);

        int clicks = rig.Clicks;
        screen._ButtonVideoClick(); // cooling: silent
        Assert.Equal(clicks, rig.Clicks);
    }

    /// <summary>
    /// 25.5 hours less one frame is 25:29:59 and a fraction; the text shows the hours within a day,
    /// so 24 drop out and 01 remains. Likewise 59.5 seconds less a frame shows 59.
    /// </summary>
    [Theory]
    [InlineData(25.5 * 3600, "01:29:59")]
    [InlineData(59.5, "00:00:59")]
    public void TheCountdownTakesTheFrameOffBeforeItsText(double left, string text)
    {
        using var rig = Rig();
        rig.Prefs.SetString(SavedKeys.Rewards.NextSpinFree, Device.UtcNow.AddSeconds(left).ToString("O"));
        var screen = rig.Ui.UILuckyWheel!;
        screen.timeType = Times.hours;
        CC_Interface.Current!.timeLuckyWheelFree = 30f; // a cool-down long enough to hold it
        rig.Ui.SetActiveUILuckyWheel(true);
        // Set directly so that the count starts from exactly this value, whatever time has passed
        // since the moment was saved.
        screen.countDownTimeFree = (float)left;
        rig.Host.Step();
        Assert.Equal(text, screen.txtCountDownTimeFree!.Text);
    }

    [Fact]
    public void APaidSpinTakesExactlyItsGemsAndAShortWalletOpensTheNotEnoughPopup()
    {
        using var rig = Rig(gems: 20);
        rig.Ui.SetActiveUILuckyWheel(true);
        var screen = rig.Ui.UILuckyWheel!;
        screen._ButtonPayClick();
        Assert.Equal(0, rig.Gm.GetGem());
        Assert.True(screen.myMiniGameController!.spinning);
        rig.Host.StepUntil(() => !screen.myMiniGameController.spinning, 60 * 8);
        rig.Host.StepSeconds(4f);

        // Both counts are read after the first spin is over, so they isolate the refused press,
        // which plays the no sound in place of the click.
        int no = rig.Audio.CountOf(GameSounds.LevelUpNo), clicks = rig.Clicks;
        screen._ButtonPayClick();
        Assert.Equal((no + 1, clicks), (rig.Audio.CountOf(GameSounds.LevelUpNo), rig.Clicks));
        Assert.True(rig.Shown("UINotEnough"));
        Assert.Equal((0, false), (rig.Ui.UINotEnough!.idShop, rig.Ui.UINotEnough.isShopSingle));
        Assert.False(screen.myMiniGameController.spinning);
    }

    /// <summary>What the wallet holds, every kind a wheel slot can credit.</summary>
    private static int[] Holdings(GameManagers gm) =>
        [gm.GetCoin(), gm.GetGem(), gm.GetShield(), gm.GetTransform(), gm.GetBox(), .. gm.GetNumberExpBoxs()];

    [Fact]
    public void TheSlotTheWheelStopsOnAndThePopupShowAreThePrizeCreditedAtThePress()
    {
        // 24 spins at 20 gems cost 480, so the wallet cannot run short.
        using var rig = Rig(gems: 1000);
        rig.Ui.SetActiveUITop(true);
        rig.Ui.SetActiveUILuckyWheel(true);
        var screen = rig.Ui.UILuckyWheel!;
        var wheel = screen.myWheel!;
        var top = rig.Ui.UITop!;
        wheel.ExpBoxProbs = [1, 1, 1, 1, 1, 1, 1, 1];
        rig.Host.Step();
        var seen = new HashSet<int>();
        for (int spin = 0; spin < 24; spin++)
        {
            var before = Holdings(rig.Gm);
            screen._ButtonPayClick();
            var credited = Holdings(rig.Gm);
            // With the price added back the prize is the sole difference, so the next line finds
            // the credited entry even when the prize is gems.
            credited[1] += screen.gemSpin; // the price is not the prize
            int kind = Assert.Single(Enumerable.Range(0, credited.Length), i => credited[i] != before[i]); // one entry of the wallet
            Assert.Equal((before[0], before[1] - screen.gemSpin), (top.CoinShown, top.GemShown)); // nothing shown before the pop

            rig.Host.StepUntil(() => wheel.PopupItem!.ActiveSelf, 60 * 10);
            int slot = wheel.id_result;
            seen.Add(slot);
            var arc = (PrizeWheel_Reward)wheel.mRewards[slot];
            // The wheel's angle past the start of the slot's arc has to lie within its width, so
            // the picture agrees with id_result.
            Assert.InRange(WheelMath.Positive(wheel._Wheel!.EulerZ - arc.StartAngle), 0f, arc.SliceSize); // under the pointer
            int amount = WheelScreens.Slots[slot].Amount;
            Assert.Equal(amount, credited[kind] - before[kind]);
            Assert.Equal(ShopPrices.Plain(amount), wheel.txtNumberResult!.Text);
            // Entries from 5 on are the experience boxes, which share one slot, so they fold into
            // kind 5.
            Assert.Equal(Math.Min(kind, 5), SlotKind(slot));
            Assert.Equal(slot == PrizeWheel.ExpBoxSlot ? wheel.ExpIcons[kind - 5] : wheel.icons[slot], wheel.imgItemResult!.Sprite);

            rig.Host.StepUntil(() => !wheel.PopupItem!.ActiveSelf, 60 * 5);
            // Takes the price off entry 1 again, since it was added above for the comparison.
            Assert.Equal(credited.Select((n, i) => i == 1 ? n - screen.gemSpin : n), Holdings(rig.Gm)); // nothing more at the pop
            Assert.Equal((rig.Gm.GetCoin(), rig.Gm.GetGem()), (top.CoinShown, top.GemShown));
            rig.Host.StepSeconds(1f);
        }
        Assert.True(seen.Count >= 8, "the spins reached " + seen.Count + " slots");
    }

    /// <summary>The entry of <see cref="Holdings"/> a slot credits: gold, gems, shields, transforms, rare boxes, experience boxes (5 on).</summary>
    private static int SlotKind(int slot) => slot switch
    {
        0 or 3 or 8 => 0,
        2 or 4 or 9 => 1,
        6 or 11 => 2,
        1 or 5 => 3,
        7 => 4,
        _ => 5,
    };

    [Fact]
    public void ASpinIsCreditedAsItStartsAndAWheelHiddenBeforeThePopShowsThePrizeAtOnce()
    {
        using var rig = Rig();
        rig.Ui.SetActiveUILuckyWheel(true);
        var wheel = rig.Ui.UILuckyWheel!.myWheel!;
        var top = rig.Ui.UITop!;
        rig.Host.Step(); // laid out
        int boxes = rig.Gm.GetBox(), gold = rig.Gm.GetCoin();
        wheel.StartSpinning(7); // rare boxes
        Assert.Equal(boxes + WheelScreens.Slots[7].Amount, rig.Gm.GetBox());
        rig.Host.StepUntil(() => wheel.PopupItem!.ActiveSelf, 60 * 8);
        // Lets the first popup close. Otherwise the wait after the next spin would find it still
        // open and return at once.
        rig.Host.StepSeconds(4f);

        wheel.StartSpinning(0); // gold: the bar holds it back until the pop
        Assert.Equal((gold + WheelScreens.Slots[0].Amount, gold), (rig.Gm.GetCoin(), top.CoinShown));
        rig.Host.StepUntil(() => wheel.PopupItem!.ActiveSelf, 60 * 8);
        Assert.Equal(gold, top.CoinShown);
        // Hiding the screen before the pop has to release the gold held back, or the bar would go
        // on showing the old sum.
        rig.Ui.SetActiveUILuckyWheel(false);
        Assert.Equal(gold + WheelScreens.Slots[0].Amount, top.CoinShown);
        Assert.False(wheel.PopupItem!.ActiveSelf);
    }

    [Fact]
    public void TheLayoutTimesTheBackgroundsAndFillsEachSliceThenTheBackgroundsPlay()
    {
        using var rig = Rig();
        var wheel = rig.Ui.UILuckyWheel!.myWheel!;
        // These values differ from the 0.7 seconds checked below, so the test passes only if the
        // layout overwrites them.
        foreach (var bg in wheel.listBG) { bg!.Duration = 5f; bg.Ease = Ease.Linear; }
        wheel.durationBg = 0.7f;
        rig.Ui.SetActiveUILuckyWheel(true);
        rig.Host.Step(2);
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(wheel.listBG);
        Assert.All(wheel.listBG, bg => Assert.Equal((0.7f, wheel.easeListbg, true), (bg!.Duration, bg.Ease, bg.IsPlaying)));
        var view = wheel.SceneObject.GetComponent<WheelView>()!;
        for (int i = 0; i < WheelScreens.Slots.Length; i++) Assert.Equal(1f / 12f, view.SliceFill(i), 5);
    }

    [Fact]
    public void TheResultPopupStartsAtRestAndItsPrizePopsWhenTheTopBarShowsIt()
    {
        using var rig = Rig();
        rig.Ui.SetActiveUITop(true);
        rig.Ui.SetActiveUILuckyWheel(true);
        var wheel = rig.Ui.UILuckyWheel!.myWheel!;
        var bar = rig.Ui.UITop!.txtCoin!;
        rig.Host.Step();
        var pop = wheel.PopupTween!;
        Assert.NotNull(pop);
        for (int round = 0; round < 2; round++) // the second popup starts from the same pose
        {
            string gold = bar.Text;
            wheel.StartSpinning(0);
            rig.Host.StepUntil(() => wheel.PopupItem!.ActiveSelf, 60 * 8);
            // The popup opens with the prize at scale 1 and its tween stopped. The tween has to be
            // playing by the frame in which the bar's text changes, which ties the pop to the new
            // sum.
            Assert.False(pop.IsPlaying);
            Assert.Equal(Vector3.One, pop.Transform.LocalScale);
            Assert.Equal(gold, bar.Text);
            rig.Host.StepUntil(() => bar.Text != gold, 60);
            Assert.True(pop.IsPlaying);
            Assert.Equal(UITop.Format(rig.Gm.GetCoin()), bar.Text);
            rig.Host.StepUntil(() => !wheel.PopupItem!.ActiveSelf, 60 * 4);
            rig.Host.StepSeconds(1f);
        }
    }

    [Fact]
    public void AWholeSpinAndTheTickingCountdownsAllocateNothingPerFrame()
    {
        using var rig = Rig();
        // Both cool-downs running: their texts change every second of what is measured.
        rig.Prefs.SetString(SavedKeys.Rewards.NextSpinFree, Device.UtcNow.AddSeconds(120).ToString("O"));
        // Both cool-downs are long enough to outlast the frames stepped here, as the last
        // assertion confirms.
        rig.Prefs.SetString(SavedKeys.Rewards.NextSpinVideo, Device.UtcNow.AddSeconds(140).ToString("O"));
        rig.Ui.SetActiveUILuckyWheel(true);
        var screen = rig.Ui.UILuckyWheel!;
        var wheel = screen.myWheel!;
        rig.Host.Step(10);
        Assert.False(screen.flagActiveFree || screen.flagActiveVideo);
        wheel.StartSpinning(3); // a first spin warms the sound voices up
        rig.Host.StepUntil(() => !wheel.PopupItem!.ActiveSelf && !wheel.mIsPlaying && wheel.id_result == 3, 60 * 10);
        rig.Host.StepSeconds(4f);
        // The spin starts and runs one frame before the byte count is taken, so the cost of
        // starting it is left out.
        wheel.StartSpinning(5);
        rig.Host.Step();
        string freeBefore = screen.txtCountDownTimeFree!.Text;
        long before = Allocations.Start();
        int frames = 0;
        while (wheel.mIsPlaying && frames++ < 600) rig.Host.Step(); // the turn, the pointer's knocks and the turn-back
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop gives up at 600 frames. A count between 180 and 360 shows that a whole turn of
        // three to six seconds was measured, not an empty loop.
        Assert.InRange(frames, 3 * 60, 6 * 60);

        rig.Host.StepUntil(() => !wheel.PopupItem!.ActiveSelf, 60 * 10); // the prize is credited and put away
        rig.Host.StepSeconds(2f); // the wheel is ready for the next round
        Assert.Equal(0, Allocations.Least(() => rig.Host.Step(600))); // the countdowns alone
        // The text has changed, so the zeros above cover countdowns that were really rewritten.
        Assert.NotEqual(freeBefore, screen.txtCountDownTimeFree.Text);
        Assert.False(screen.flagActiveFree || screen.flagActiveVideo);
    }
}
