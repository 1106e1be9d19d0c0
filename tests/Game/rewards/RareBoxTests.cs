/*
 * Tests the rare box screen and then a longer walk from the lucky wheel to a box opening. Boxes
 * can be paid for from stock, with gems or by watching a video, and the tests follow when each
 * payment is taken relative to the opening animation and the reward popup. Stock, gems and
 * cool-downs live in the saved preferences, so a second rig built on the same preferences stands
 * for a relaunch.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class RareBoxTests
{
    /// <summary>
    /// Gems, stock and the reward table are set before the screen is activated, because it fills
    /// its labels from them as it opens. The table has two equally weighted rewards, 100 coins or 2
    /// orbs, so a test can tell from the totals how many boxes paid out.
    /// </summary>
    private static GameSceneRig Rig(int gems, int boxes)
    {
        var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Prefs.SetInt("Gem", gems);
        rig.Prefs.SetInt("Box", boxes);
        rig.Gm.BoxRares = [new(50f, GiftBox.Coin, 100), new(50f, GiftBox.PlasmaOrb, 2)];
        rig.Ui.SetActiveUIOpenBox(true);
        return rig;
    }

    /// <summary>
    /// A box costs 15 gems, so 45 gems offer three for 45. Below 30 gems, or with enough for ten,
    /// the offer is ten for 140. One box in stock switches only the single button to stock mode;
    /// four switch the other button too, with the caption following the stock up to ten.
    /// </summary>
    [Theory]
    // gems, stock, x10 caption, x10 price, one-box in stock mode, many-box in stock mode
    [InlineData(0, 0, "OPEN x10\nRARE BOX", "140", false, false)]
    [InlineData(45, 0, "OPEN x3\nRARE BOX", "45", false, false)]
    [InlineData(29, 1, "OPEN x10\nRARE BOX", "140", true, false)] // under two boxes' worth: the ten-box price
    [InlineData(200, 1, "OPEN x10\nRARE BOX", "140", true, false)]
    [InlineData(0, 4, "OPEN x4\nRARE BOX", "140", true, true)]
    [InlineData(0, 30, "OPEN x10\nRARE BOX", "140", true, true)]
    public void PricesLabelsAndModesFollowTheStockAndTheGems(int gems, int stock, string caption, string price, bool oneStock, bool manyStock)
    {
        using var rig = Rig(gems, stock);
        var s = rig.Ui.UIOpenBox!;
        Assert.Equal(caption, s.txtNumberOpen10!.Text);
        Assert.Equal(price, s.txtGem10!.Text);
        Assert.Equal((oneStock, manyStock), (s.txtOpen1!.SceneObject.ActiveSelf, s.txtOpen10!.SceneObject.ActiveSelf));
        Assert.Equal(oneStock ? s.sprOpenOn : s.sprOpenOff, s.btnOpen1!.Sprite);
        Assert.Equal(stock.ToString(), s.txtNumberBox!.Text);
    }

    [Fact]
    public void OneBoxFromStockIsSpentOnlyAtTheOpeningsEndAndNeverMerged()
    {
        using var rig = Rig(0, 1);
        var s = rig.Ui.UIOpenBox!;
        rig.Host.Step(20);
        rig.Tap("UIOpenBox/ButtonOpen1");
        Assert.True(rig.Shown("OpenBox"));
        rig.Tap("UIOpenBox/ButtonOpen1"); // the opening panel takes the second press
        // The box is still in stock while the opening runs; it is taken only when the panel
        // closes.
        Assert.Equal(1, rig.Gm.GetBox());
        int coins = rig.Gm.GetCoin(), orbs = rig.Gm.GetNumberExpBoxs()[5], bursts = rig.Audio.CountOf(GameSounds.Explosion);
        rig.Host.StepUntil(() => !rig.Shown("OpenBox"), 60 * 5);
        Assert.Equal(0, rig.Gm.GetBox());
        Assert.Equal(bursts + 1, rig.Audio.CountOf(GameSounds.Explosion));
        // Exactly one reward was paid: 100 coins count as 1 + 0 and 2 orbs as 0 + 1. A second
        // payout would make the sum 2.
        Assert.Equal(1, (rig.Gm.GetCoin() - coins) / 100 + (rig.Gm.GetNumberExpBoxs()[5] - orbs) / 2);
        Assert.True(rig.Shown("UIBoughtSuccessful"));
        Assert.Equal("0", s.txtNumberBox!.Text); // filled again
    }

    [Fact]
    public void TenForGemsOpensWhatTheGemsPayForAndAShortWalletSpendsNothing()
    {
        using var rig = Rig(45, 0);
        var s = rig.Ui.UIOpenBox!;
        s._Open10BoxClick();
        // 45 gems at 15 each pay for three boxes. The click only records the count, the cost and
        // the currency; the gems leave the wallet when the opening ends.
        Assert.Equal((3, 45, true), (s.NumberBoxOpen, s.numberGemBuy, s.isOpenGem));
        Assert.Equal(45, rig.Gm.GetGem());
        rig.Host.StepUntil(() => !rig.Shown("OpenBox"), 60 * 5);
        Assert.Equal((0, 0), (rig.Gm.GetGem(), rig.Gm.GetBox()));

        rig.Host.StepSeconds(4f);
        s._Open1BoxClick();
        Assert.True(rig.Shown("UINotEnough"));
        // Id 0 means gems are missing, and false means the request came from the menu rather than
        // the stand-alone shop.
        Assert.Equal((0, false), (rig.Ui.UINotEnough!.idShop, rig.Ui.UINotEnough.isShopSingle));
        Assert.False(rig.Shown("OpenBox"));
    }

    [Fact]
    public void TheFreeVideoBoxStartsItsCooldownWithItsCreditAndAScreenHiddenMidOpeningShowsIt()
    {
        using var rig = Rig(0, 2);
        var s = rig.Ui.UIOpenBox!;
        var top = rig.Ui.UITop!;
        Assert.True(s.IsWatchBox);
        int coins = rig.Gm.GetCoin(), orbs = rig.Gm.GetNumberExpBoxs()[5];
        // Calling the handler directly stands for a video watched to its end.
        s.WatchVideoDaySuccessful(true);
        Assert.False(s.IsWatchBox);
        Assert.Equal(0.5f, s.btnOpenDay!.Alpha);
        Assert.True(CooldownKey.TryParse(rig.Prefs.GetString(SavedKeys.Rewards.VideoBoxDay), out var moment));
        // The saved moment lies one hour ahead; the range leaves a few seconds for the test's own
        // running time.
        Assert.InRange((moment - Device.UtcNow).TotalSeconds, 3590, 3601);
        Assert.NotEqual((coins, orbs), (rig.Gm.GetCoin(), rig.Gm.GetNumberExpBoxs()[5])); // credited with the cool-down
        Assert.True(rig.Shown("OpenBox"));
        Assert.Equal(coins, top.CoinShown); // the bar waits for the popup
        // Hiding the screen cuts the opening short. The reward was credited already, so what
        // remains is to show the popup and bring the bar up to date.
        rig.Ui.SetActiveUIOpenBox(false); // closed mid-opening
        Assert.True(rig.Shown("UIBoughtSuccessful"));
        Assert.Equal(rig.Gm.GetCoin(), top.CoinShown);
        Assert.Equal(2, rig.Gm.GetBox()); // a free box takes nothing from the stock

        rig.Ui.SetActiveUIOpenBox(true); // the cool-down goes on
        Assert.False(s.IsWatchBox);
        rig.Host.Step();
        Assert.StartsWith("00:59:5", s.txtTimeCountDown!.Text);
    }

    [Fact]
    public void AnEmptyTableRefusesEveryOpening()
    {
        using var rig = Rig(100, 3);
        // The table is emptied after the screen has opened, so each click has to check it for
        // itself.
        rig.Gm.BoxRares = [];
        int no = rig.Audio.CountOf(GameSounds.LevelUpNo);
        // The counter is set to the full number of videos, so the next click would open a box
        // without another video.
        rig.Prefs.SetInt("VideoOpenBox1", rig.Gm.NumberVideo1);
        string day = rig.Prefs.GetString(SavedKeys.Rewards.VideoBoxDay);
        var s = rig.Ui.UIOpenBox!;
        s._Open10BoxClick();
        s._WatchVideo1Click(); // the videos are watched: the count stays for a box that can open
        s._WatchVideoDayClick(); // no video for nothing
        s.WatchVideoDaySuccessful(true);
        // The four calls give three refusal sounds between them.
        Assert.Equal(no + 3, rig.Audio.CountOf(GameSounds.LevelUpNo));
        Assert.Equal((100, 3), (rig.Gm.GetGem(), rig.Gm.GetBox()));
        // Neither the video count nor the daily cool-down moves, so the player loses nothing by a
        // refused opening.
        Assert.Equal((rig.Gm.NumberVideo1, day), (rig.Gm.GetVideoOpenBox1(), rig.Prefs.GetString(SavedKeys.Rewards.VideoBoxDay)));
        Assert.False(rig.Shown("OpenBox"));
    }

    [Fact]
    public void TheOpenScreenAllocatesNothingWhileIdleWithItsCountdownTicking()
    {
        using var rig = Rig(0, 0); // the strip drifts, the boxes bob
        var s = rig.Ui.UIOpenBox!;
        s.WatchVideoDaySuccessful(true); // the free box's cool-down starts
        rig.Host.Step(720); // every idle loop has run once
        string shown = s.txtTimeCountDown!.Text;
        Assert.Equal(0, Allocations.Least(() => rig.Host.Step(600)));
        Assert.False(s.IsWatchBox);
        Assert.NotEqual(shown, s.txtTimeCountDown.Text); // ten seconds went by
    }
}

/// <summary>
/// Plays the wheel and the box screen one after the other through real taps, then reopens the game
/// on the same save. The preferences object outlives the first rig and is what carries the
/// cool-down across.
/// </summary>
public class WheelAndBoxWalkthroughTests
{
    [Fact]
    public void FromTheMenuAPlayerSpinsTheWheelThenOpensABoxAndTheCooldownsSurviveARelaunch()
    {
        var prefs = GameSceneRig.ReturningPlayer();
        using (var rig = new GameSceneRig(prefs))
        {
            rig.OpenMenu();
            // A fixed seed makes the spin land on the same prize in each run.
            rig.Ui.UILuckyWheel!.myWheel!.Random = new Rng(11);
            prefs.SetInt("Box", 1);
            // The prize may be of any kind, so the totals of all the stores are taken together and
            // compared as one value.
            var before = (rig.Gm.GetCoin(), rig.Gm.GetGem(), rig.Gm.GetShield(), rig.Gm.GetTransform(), rig.Gm.GetBox(), rig.Gm.GetNumberExpBoxs().Sum());
            rig.Tap("UIBattle/ButtonLuckyWheel");
            rig.Host.Step(20);
            rig.Tap("UILuckyWheel/Buttons/ButtonFree");
            var wheel = rig.Ui.UILuckyWheel.myWheel;
            rig.Host.StepUntil(() => wheel.PopupItem!.ActiveSelf, 60 * 8);
            rig.Host.StepSeconds(0.6f);
            Assert.NotEqual(before, (rig.Gm.GetCoin(), rig.Gm.GetGem(), rig.Gm.GetShield(), rig.Gm.GetTransform(), rig.Gm.GetBox(), rig.Gm.GetNumberExpBoxs().Sum()));
            rig.Tap("UILuckyWheel/ButtonBack"); // back works once the result shows
            Assert.False(rig.Shown("UILuckyWheel"));

            // Read again after the spin, since the wheel itself may have added a box.
            int boxes = rig.Gm.GetBox();
            rig.Tap("UIBattle/ButtonOpenBox");
            rig.Host.Step(20);
            rig.Tap("UIOpenBox/ButtonOpen1");
            rig.Host.StepUntil(() => rig.Shown("UIBoughtSuccessful"), 60 * 5);
            Assert.Equal(boxes - 1, rig.Gm.GetBox());
            rig.CollectRewards();
        }
        using (var again = new GameSceneRig(prefs))
        {
            again.OpenMenu();
            again.Ui.SetActiveUILuckyWheel(true);
            Assert.False(again.Ui.UILuckyWheel!.flagActiveFree);
            // The free spin's hour has kept running since the first session, so slightly less than
            // 3600 seconds is left.
            Assert.InRange(again.Ui.UILuckyWheel.countDownTimeFree, 3500f, 3600f);
        }
    }
}
