using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class MenuTests
{
    [Fact]
    public void TappingATabTwiceRunsItsSetUpTwiceAndLeavesOneIconRotation()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        var battle = rig.Ui.UIMenu!.UIBattle!;
        battle.PercentPack = new float[1000]; // the icon index then counts the rotations
        battle.sprIconPacks = [];
        rig.Tap("UITaskBar/Tab2");
        rig.Tap("UITaskBar/Tab2");
        int id = battle.id;
        rig.Host.StepSeconds(3.05f * 3);
        Assert.Equal(id + 3, battle.id);
    }

    [Fact]
    public void ATabWidensAndItsIconRises()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Tap("UITaskBar/Tab3");
        rig.Host.StepSeconds(0.4f);
        var bar = rig.Ui.UIMenu!.UITaskBar!.Childs!;
        Assert.Equal(1.5f, bar[3].myElement!.FlexibleWidth, 3);
        Assert.Equal(1f, bar[2].myElement!.FlexibleWidth, 3);
        Assert.Equal(50f, bar[3].iconChild!.RectTransform.AnchoredPosition.Y, 2);
        Assert.True(rig.Shown("UIMenu/UIShop"));
        Assert.Equal(0, rig.Ui.UIMenu.UIShop!.Tab); // the shop opens on gems
    }

    [Fact]
    public void EscapeActsThroughTheTopmostScreensBackOnly()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        int clicks = rig.Clicks;
        rig.Escape(); // the bare battle page: silent
        Assert.Equal(clicks, rig.Clicks);
        Assert.True(rig.Shown("UIMenu/UIBattle"));

        rig.Tap("UITaskBar/Tab0");
        rig.Escape(); // another page turns back to battle, held for several frames: once
        Assert.True(rig.Shown("UIMenu/UIBattle"));
        Assert.Equal(clicks + 2, rig.Clicks);

        var checks = new List<string>();
        void Note(LogEntry e) { if (e.Text == "Check show inter") checks.Add(e.Text); }
        var NoteCapture = new LogCapture(Note);
        try
        {
            rig.Tap("UIMenu/ButtonSetting");
            rig.Escape(); // settings close through their close handler, over the menu with the ad check
            Assert.False(rig.Shown("UISetting"));
            Assert.Single(checks);
        }
        finally { NoteCapture.Dispose(); }

        rig.Ui.SetUILoading(false);
        rig.Ui.SetActiveUISetting(true);
        rig.Ui.UISetting!.SceneObject.SetActive(true);
        rig.Escape(); // under the loading cover nothing answers
        Assert.True(rig.Shown("UISetting"));
    }

    [Fact]
    public void TheCornerSequenceOpensTheDeveloperPanelAndAWrongTapKeepsTheProgress()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        var menu = rig.Ui.UIMenu!;
        Vector2[] corners = [new(5, 955), new(535, 955), new(5, 5), new(535, 5)];
        foreach (int zone in new[] { 0, 1, 3, 2, 3, 0, 2 }) // the 3 after the 1 does not fit and is ignored
            rig.Host.Tap(corners[zone]);
        Assert.True(rig.Ui.uiHack!.ActiveSelf);
        Assert.Equal(0, menu.numberHack);

        rig.Ui.uiHack.SetActive(false);
        rig.Tap("UIMenu/ButtonSetting"); // the gear lies in a corner zone: the zone watches, the gear still opens
        Assert.True(rig.Shown("UISetting"));
        Assert.Equal(0, menu.numberHack); // zone 1 is not first in the sequence
        menu._Hack(0);
        menu.Init(2);
        Assert.Equal(0, menu.numberHack);
    }

    [Fact]
    public void ALockedSlotRefusesAndShowsTheNoticeWhileAnOpenSlotOpensTheDroneScreen()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        int refusals = rig.Audio.CountOf(GameSounds.LevelUpNo);
        rig.Tap("UIBattle/ChildFighterRight");
        Assert.Equal(refusals + 1, rig.Audio.CountOf(GameSounds.LevelUpNo));
        Assert.True(rig.Shown("UIBattle/UnlockNotify"));

        var drone = new SceneObject("UIChildFighter");
        drone.SetActive(false);
        rig.Ui.UIChildFighter = drone.AddComponent<UIChildFighter>();
        rig.Prefs.SetInt("ChildFighterLeftSelected", -1);
        int clicks = rig.Clicks;
        rig.Tap("UIBattle/ChildFighterLeft");
        Assert.True(drone.ActiveSelf);
        Assert.Equal(clicks + 1, rig.Clicks);
    }

    [Fact]
    public void TheBattlePagesFreeRewardsAndVideoGiftButtonsOpenTheirScreens()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        int clicks = rig.Clicks;
        rig.Tap("UIBattle/ButtonFreeCoin");
        Assert.True(rig.Shown("UIFree"));
        rig.Ui.SetActiveUIFree(false);
        rig.Tap("UIBattle/ButtonVideoGift");
        Assert.True(rig.Shown("UIWatchVideoGetGift"));
        Assert.Equal(clicks + 2, rig.Clicks);
    }

    [Fact]
    public void ThePlayButtonTappedTwiceStartsOneLevel()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        int before = rig.Audio.Played.Count;
        rig.Tap("UIBattle/ButtonCampaign");
        // The handler's click comes first, then the map's music.
        Assert.Equal([GameSounds.Click, GameSounds.MusicCampaign], rig.Audio.Played.Skip(before).Select(e => e.Clip));
        rig.Tap("UICampaign/Level1");
        var play = rig.CenterOf("PopupLevelSelected/ButtonPlay");
        rig.Host.Tap(play);
        rig.Host.Tap(play);
        rig.Host.StepSeconds(2.5f);
        Assert.Equal(1, Templates.Find(FighterTemplates.Names[0])!.InUse);
        Assert.True(rig.Gm.IsPlayGame);
    }

    [Fact]
    public void IdleMenuFramesAllocateNothing()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        // The ad layer stays on: its unfilled interstitial is retried with a growing back-off during these frames.
        Assert.True(rig.Engine.FindObjectOfType<CC_Ad>()!.SceneObject.ActiveSelf);
        rig.Host.StepSeconds(8f); // tweens settled, the pack icon has rotated, every label written
        Assert.Equal(0, Allocations.Least(() => rig.Host.Step(600)));
    }
}
