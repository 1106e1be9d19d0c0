/*
 * Tests the popup that credits a list of rewards and then presents it. Credit is written at once
 * when the list is handed over; the icons follow half a second apart, the button appears with the
 * last one, and tapping it sends flyers, counts the bar up and closes the popup. Many tests step
 * time to either side of these moments. Icons and flyers come from the engine's object pool, whose
 * creation count shows whether they are reused.
 */
using Skyrift.Platform.Tests;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public sealed class RewardPopupTests : IDisposable
{
    private readonly GameSceneRig rig = new(GameSceneRig.ReturningPlayer());
    private UIBoughtSuccessful Popup => rig.Ui.UIBoughtSuccessful!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The popup has to be active before it receives its list. The spaces around the title are
    /// there to be trimmed, which the first test checks. The result is false when there was nothing
    /// to give.
    /// </summary>
    private bool Give(params ItemSetup[] items)
    {
        rig.Ui.SetActiveUIBought(true);
        return rig.Ui.SetUIBought(items, 1, "  You got!  ");
    }

    /// <summary>
    /// Collects the icons in child order, skipping inactive children so that hidden objects left
    /// under the parent are not counted.
    /// </summary>
    private List<BoughtItem> Icons()
    {
        var list = new List<BoughtItem>();
        var parent = Popup.UIGridBought!.ItemParent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.ActiveInHierarchy && parent.GetChild(i).SceneObject.GetComponent<BoughtItem>() is { } b) list.Add(b);
        return list;
    }

    /// <summary>
    /// Counts flyers that are active themselves, since finished ones may remain in the layer
    /// switched off.
    /// </summary>
    private int Flyers()
    {
        int n = 0;
        var layer = Popup.FlyLayer!.Transform;
        for (int i = 0; i < layer.ChildCount; i++)
            if (layer.GetChild(i).SceneObject.ActiveSelf && layer.GetChild(i).SceneObject.GetComponent<EffectItemMove>() is not null) n++;
        return n;
    }

    [Fact]
    public void AThousandGoldIsCreditedBeforeAFrameAndShownInRowOneWithTheOldTotalsOnTheBar()
    {
        int before = rig.Gm.GetCoin();
        Assert.True(Give(new ItemSetup(BoughtItems.Gold, 1000)));
        // No frame has been stepped yet, so this reads the credit straight from the preferences:
        // it cannot depend on the animation or be lost if the popup is closed.
        Assert.Equal(before + 1000, rig.Prefs.GetInt("Coin"));
        Assert.Equal(Popup.PosY1RowText, Popup.txtYouBoughtSuccessfully!.RectTransform.AnchoredPosition.Y);
        Assert.Equal(Popup.PosY1RowButton, Popup.btnGetNow!.AnchoredPosition.Y);
        Assert.False(Popup.IsGetNowShown);
        Assert.Equal(UITop.Format(before), Popup.UITop!.txtCoin!.Text);

        rig.Host.Step(2);
        var icons = Icons();
        Assert.Single(icons);
        Assert.Equal("1,000", icons[0].txtNumber!.Text);
        Assert.Equal("You got!", Popup.txtYouBoughtSuccessfully.Text);
        Assert.Equal(150f, Popup.UIGridBought!.myRectTrans!.SizeDelta.Y);
        Assert.True(Popup.IsGetNowShown); // the only icon is the last one

        rig.Tap("UIBoughtSuccessful/ButtonGetNow");
        Assert.False(Popup.IsGetNowShown);
        // Here "1,000" is the old total on the bar, not the reward, although both happen to read
        // the same.
        rig.Host.StepSeconds(1.65f);
        Assert.Equal("1,000", Popup.UITop.txtCoin.Text); // the count-up starts 1.7 s after the tap
        // At 2.4 s after the tap the popup is still open and counting; by 2.55 s it has closed.
        rig.Host.StepSeconds(0.75f);
        Assert.True(rig.Shown("UIBoughtSuccessful"));
        Assert.NotEqual("1,000", Popup.UITop.txtCoin.Text);
        rig.Host.StepSeconds(0.15f);
        Assert.False(rig.Shown("UIBoughtSuccessful"));
    }

    /// <summary>
    /// Up to three entries use row 1, up to six row 2, up to nine row 3, and more use row 4. The
    /// grid has its own limit: five entries keep the height of 150 and the sixth raises it to 350.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 150f)]
    [InlineData(5, 2, 150f)]
    [InlineData(6, 2, 350f)]
    [InlineData(9, 3, 350f)]
    [InlineData(10, 4, 350f)]
    public void RowsSwitchAtThreeSixAndNineEntriesAndTheGridGrowsPastFive(int n, int row, float height)
    {
        var list = new ItemSetup[n];
        for (int i = 0; i < n; i++) list[i] = new ItemSetup(BoughtItems.Gem, 1);
        Give(list);
        float[] buttons = [Popup.PosY1RowButton, Popup.PosY2RowButton, Popup.PosY3RowButton, Popup.PosY4RowButton];
        float[] texts = [Popup.PosY1RowText, Popup.PosY2RowText, Popup.PosY3RowText, Popup.PosY4RowText];
        Assert.Equal(buttons[row - 1], Popup.btnGetNow!.AnchoredPosition.Y);
        Assert.Equal(texts[row - 1], Popup.txtYouBoughtSuccessfully!.RectTransform.AnchoredPosition.Y);
        // The positions are set during the call, while the grid's height is read after a frame.
        rig.Host.Step();
        Assert.Equal(height, Popup.UIGridBought!.myRectTrans!.SizeDelta.Y);
    }

    [Fact]
    public void TwoGoldEntriesCreditOnceAsTheirSumShowTwoIconsAndSendTenFlyers()
    {
        int before = rig.Gm.GetCoin();
        Give(new ItemSetup(BoughtItems.Gold, 100), new ItemSetup(BoughtItems.Gold, 50));
        Assert.Equal(before + 150, rig.Gm.GetCoin());
        rig.Host.Step(2);
        // The first icon appears at once and the second half a second later, so one icon is
        // expected here.
        Assert.Single(Icons());
        Assert.False(Popup.IsGetNowShown); // never before the last icon
        rig.Host.StepSeconds(0.5f);
        var icons = Icons();
        Assert.Equal(["100", "50"], icons.ConvertAll(i => i.txtNumber!.Text));
        Assert.True(Popup.IsGetNowShown);

        int yes = rig.Audio.CountOf(GameSounds.LevelUpYes);
        var at = rig.CenterOf("UIBoughtSuccessful/ButtonGetNow");
        rig.Host.Tap(at);
        rig.Host.Tap(at); // a double click: the button has gone
        Popup._GetNowClick(); // and a late call of the handler does nothing either
        Assert.Equal(yes + 1, rig.Audio.CountOf(GameSounds.LevelUpYes));
        rig.Host.StepSeconds(0.6f);
        // Two entries of the same kind send ten flyers in total.
        Assert.Equal(10, Flyers());
        rig.Host.StepSeconds(1.0f);
        // Ten flyers give five ticks by 1.6 s after the tap.
        Assert.Equal(5, rig.Audio.CountOf(GameSounds.CoinTick));
        rig.Host.StepSeconds(1.0f);
        Assert.Equal(0, Flyers());
    }

    [Fact]
    public void EveryKindIsCreditedThroughItsOwnStoreAndKindsOutsideTheTableKeepTheirSlot()
    {
        var gm = rig.Gm;
        // This array must keep its old values while the popup credits the boxes, as the checks
        // below compare it with a second reading.
        var boxes = gm.GetNumberExpBoxs();
        int gems = gm.GetGem(), shields = gm.GetShield(), forms = gm.GetTransform(), rare = gm.GetBox();
        // The value 40 has no entry in the table. It sits between two known kinds to show that it
        // neither stops the list nor shifts the credit of those after it.
        Give(new ItemSetup(BoughtItems.RadiantBead, 2), new ItemSetup((BoughtItems)40, 9), new ItemSetup(BoughtItems.PlasmaBox, 3),
            new ItemSetup(BoughtItems.Gem, 4), new ItemSetup(BoughtItems.Shield, 1), new ItemSetup(BoughtItems.Transform, 2), new ItemSetup(BoughtItems.Box, 1));
        var after = gm.GetNumberExpBoxs();
        Assert.Equal(boxes[0] + 2, after[0]);
        Assert.Equal(boxes[7] + 3, after[7]);
        // RadiantBead adds to slot 0 and PlasmaBox to slot 7, so the slots between must not
        // change.
        for (int k = 1; k < 7; k++) Assert.Equal(boxes[k], after[k]);
        Assert.Equal((gems + 4, shields + 1, forms + 2, rare + 1), (gm.GetGem(), gm.GetShield(), gm.GetTransform(), gm.GetBox()));

        rig.Host.Step(2);
        Assert.Single(Icons());
        rig.Host.StepSeconds(0.5f);
        Assert.Single(Icons()); // the unknown kind shows nothing but takes its half second
        rig.Host.StepSeconds(0.5f);
        Assert.Equal([BoughtItems.RadiantBead, BoughtItems.PlasmaBox], Icons().ConvertAll(i => i.item));
    }

    [Fact]
    public void AnEmptyOrMissingListCreditsNothingAndClosesThePopup()
    {
        int coin = rig.Gm.GetCoin();
        // Called without arguments, Give passes an empty array; the null case is tested separately
        // below.
        Assert.False(Give());
        Assert.False(rig.Shown("UIBoughtSuccessful"));
        rig.Ui.SetActiveUIBought(true);
        Assert.False(rig.Ui.SetUIBought(null, 1, "You got!"));
        Assert.False(rig.Shown("UIBoughtSuccessful"));
        Assert.Equal(coin, rig.Gm.GetCoin());
    }

    [Fact]
    public void EscapeTakesGetNowOnceItIsShownAndNothingBefore()
    {
        Give(new ItemSetup(BoughtItems.Gem, 1), new ItemSetup(BoughtItems.Gem, 2));
        rig.Escape();
        Assert.True(rig.Shown("UIBoughtSuccessful"));
        // The pending OffPopup call is the sign that the button was taken, since closing happens
        // only later.
        Assert.False(Popup.IsInvoking(nameof(UIBoughtSuccessful.OffPopup)));
        rig.Host.StepSeconds(0.6f);
        rig.Escape();
        Assert.True(Popup.IsInvoking(nameof(UIBoughtSuccessful.OffPopup)));
        Assert.False(Popup.IsGetNowShown);
    }

    [Fact]
    public void ANewListWhilePresentingEndsTheOldPresentationAndKeepsItsCredit()
    {
        int coin = rig.Gm.GetCoin(), gem = rig.Gm.GetGem();
        Give(new ItemSetup(BoughtItems.Gold, 10), new ItemSetup(BoughtItems.Gold, 10), new ItemSetup(BoughtItems.Gold, 10));
        rig.Host.StepSeconds(0.6f);
        Assert.Equal(2, Icons().Count);
        Give(new ItemSetup(BoughtItems.Gem, 7));
        // The old third icon was due about one second after its list was given, so this wait runs
        // well past it.
        rig.Host.StepSeconds(1.5f);
        Assert.Equal([BoughtItems.Gem], Icons().ConvertAll(i => i.item)); // the old routine did not add its third icon
        Assert.Equal((coin + 30, gem + 7), (rig.Gm.GetCoin(), rig.Gm.GetGem()));
        rig.Tap("UIBoughtSuccessful/ButtonGetNow");
        // One second after the tap the popup is still closing, which takes about 2.5 s. The new
        // list arrives in that gap, and the next wait runs past the moment the old closing was
        // due.
        rig.Host.StepSeconds(1f);
        Give(new ItemSetup(BoughtItems.Gem, 1));
        rig.Host.StepSeconds(2f);
        Assert.True(rig.Shown("UIBoughtSuccessful")); // the earlier closing was called off
    }

    [Fact]
    public void WaitingIdleAllocatesNothingAndASecondListBuildsNoPoolObjects()
    {
        var ten = new ItemSetup[10];
        // The remainder spreads the ten entries over different kinds, so the pool has to serve
        // more than one sort of icon.
        for (int i = 0; i < 10; i++) ten[i] = new ItemSetup((BoughtItems)(i % 13), 100 + i);
        Give(ten);
        // Ten icons at half-second steps put the last one at 4.5 s, so the button is up by 5.2 s.
        rig.Host.StepSeconds(5.2f);
        rig.Tap("UIBoughtSuccessful/ButtonGetNow");
        // Three seconds let the popup close and the flyers finish before the number of created
        // objects is noted.
        rig.Host.StepSeconds(3f);
        int created = rig.Engine.Pool.TotalCreated;

        Give(ten);
        rig.Host.StepSeconds(5.2f);
        Assert.True(Popup.IsGetNowShown);
        long allocated = Allocations.Least(() => rig.Host.Step(600));
        Assert.True(allocated == 0, $"600 idle frames allocated {allocated} bytes");
        rig.Tap("UIBoughtSuccessful/ButtonGetNow");
        rig.Host.StepSeconds(3f);
        Assert.Equal(created, rig.Engine.Pool.TotalCreated);
    }

    [Fact]
    public void FiftyEntriesScrollInTheGridAndAreBuiltOnce()
    {
        var fifty = new ItemSetup[50];
        for (int i = 0; i < 50; i++) fifty[i] = new ItemSetup(BoughtItems.Gold, i);
        Give(fifty);
        // The last of fifty icons is due at 49 × 0.5 = 24.5 s.
        rig.Host.StepSeconds(25.2f);
        Assert.Equal(50, Icons().Count);
        Assert.True(Popup.IsGetNowShown);
        var scroll = Popup.UIGridBought!.Scroll!;
        Assert.True(scroll.MaxScroll > 700f, $"scrolls {scroll.MaxScroll}");
        int created = rig.Engine.Pool.TotalCreated;
        // The second list is given while the first is still on screen, so the old icons must be
        // returned to the pool before new ones are taken.
        Give(fifty);
        rig.Host.StepSeconds(25.2f);
        Assert.Equal(50, Icons().Count);
        Assert.Equal(created, rig.Engine.Pool.TotalCreated);
    }

    [Theory]
    [InlineData(9, "9")]
    [InlineData(10, "10")]
    [InlineData(12345, "12,345")]
    [InlineData(-5, "-5")]
    public void GridIconsWriteSmallNumbersPlainlyAndLargerOnesGrouped(int number, string text)
    {
        // The comma in "12,345" is the en-US group separator, so the culture is confirmed first.
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal(text, BoughtItem.Format(number));
    }

    /// <summary>
    /// Zero counts as positive and is padded to "+00"; a negative number carries its own minus and
    /// needs no added sign.
    /// </summary>
    [Theory]
    [InlineData(-250, "-250")]
    [InlineData(5, "+05")]
    [InlineData(0, "+00")]
    [InlineData(1500, "+1,500")]
    public void FloatingLabelsShowTheSignAndAtLeastTwoDigits(int number, string text) => Assert.Equal(text, ItemsBuyed.Format(number));

    [Fact]
    public void AFloatingLabelRisesFadesAndGoesBackToThePool()
    {
        rig.Ui.SetActiveUITop(true);
        var top = rig.Ui.UITop!;
        var label = ItemsBuyed.Spawn(rig.Engine, top.Transform, new System.Numerics.Vector2(100, 100), -250)!;
        Assert.Equal("-250", label.txtNumber!.Text);
        // Halfway through, the label has all but faded and has risen above its starting height of
        // 100; by 1.1 s it is switched off.
        rig.Host.StepSeconds(0.5f);
        Assert.True(label.myCanvasGroup!.Alpha < 0.05f);
        Assert.True(label.Transform.LocalPosition.Y > 100f);
        rig.Host.StepSeconds(0.6f);
        Assert.False(label.SceneObject.ActiveSelf);
    }
}
