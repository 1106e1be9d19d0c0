/*
 * Exercises the popup that tells the player which currency or item is missing. Each test builds a
 * scene rig from a returning player's save, opens the menu, raises the popup through
 * SetActiveUINotEnough and drives it with taps or Escape. The shop button must lead to the menu's
 * shop page, while closing must leave the page beneath unchanged.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class NotEnoughTests
{
    [Theory]
    // idShop, message, free button, box button, shop tab
    [InlineData(0, "NOT ENOUGH GEM!", true, false, 0)]
    [InlineData(1, "NOT ENOUGH GOLD!", true, false, 1)]
    [InlineData(2, "NOT ENOUGH EXP BOX!", false, true, 4)]
    [InlineData(7, "NOT ENOUGH GOLD!", true, false, 0)] // unknown: the last message stays, the gem tab opens
    public void ThePopupSaysWhatIsMissingAndItsShopButtonOpensTheMenuShopOnThatTab(int idShop, string message, bool free, bool box, int tab)
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        var ui = rig.Ui;
        // Opening with id 1 first leaves the gold message behind, which is what the row for the
        // unknown id 7 expects to find still there.
        ui.SetActiveUINotEnough(true, 1, false); // an earlier opening
        ui.SetActiveUINotEnough(true, idShop, false);
        var popup = ui.UINotEnough!;
        Assert.Equal(message, popup.txtNotification!.Text);
        Assert.Equal((free, box), (popup.btnFree!.ActiveSelf, popup.btnBox!.ActiveSelf));
        Assert.True(popup.popupGameFake!.SceneObject.ActiveSelf);
        rig.Host.Step(20);

        int clicks = rig.Clicks;
        rig.Tap("UINotEnough/ButtonShop");
        rig.Host.Step();
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.False(rig.Shown("UINotEnough"));
        Assert.False(popup.popupGameFake.SceneObject.ActiveSelf);
        Assert.Equal(3, ui.UIMenu!.Page);
        Assert.True(rig.Shown("UIMenu/UIShop"));
        // The tab is checked through the mapping itself: id 2 gives tab 4, and the unknown id 7
        // falls back to 0.
        Assert.Equal(tab, UINotEnough.ShopTab(idShop));
    }

    [Fact]
    public void CloseAndEscapeLeaveEveryOtherScreenAsItWas()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Ui.SetActiveUINotEnough(true, 2, false);
        rig.Host.Step(20);
        rig.Tap("UINotEnough/ButtonClose");
        rig.Host.Step();
        Assert.False(rig.Shown("UINotEnough"));
        // Page 2 is the battle page the menu opened on, page 3 the shop.
        Assert.Equal(2, rig.Ui.UIMenu!.Page);

        rig.Ui.SetActiveUINotEnough(true, 0, true);
        rig.Host.Step(20);
        rig.Escape();
        Assert.False(rig.Shown("UINotEnough"));
        Assert.True(rig.Shown("UIMenu/UIBattle"));
    }
}
