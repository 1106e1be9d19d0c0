/*
 * Tests UIMains, through which the game shows and hides its screens. The first tests build a bare
 * UIMains on a HeadlessHost and fill in just the references they need, so that one rule is seen
 * alone; the later ones use a full scene for music, background, log lines and keys. The rules held
 * are that unset references are ignored, that a screen is active before its Init runs, and that
 * closing the popups touches a fixed set.
 */
using Skyrift.Platform.Tests;
using System.Reflection;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class SwitchboardTests
{
    /// <summary>A screen that notes whether it was already shown when its Init came.</summary>
    private sealed class ProbeBox : UIOpenBox
    {
        /// <summary>
        /// Init both counts its calls and keeps the active state it saw, so the order of activation
        /// and Init can be read after the call.
        /// </summary>
        public int Inits;
        public bool ShownAtInit;
        public override void Init() { Inits++; ShownAtInit = SceneObject.ActiveSelf; }
    }

    /// <summary>
    /// The object is hidden before the screen is added, so whatever is active later was activated
    /// by the test or by UIMains. It needs a running host.
    /// </summary>
    private static T Screen<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj.AddComponent(new T());
    }

    [Fact]
    public void EveryOperationOnUnsetReferencesDoesNothing()
    {
        using var host = new HeadlessHost();
        var ui = new SceneObject("UIMains").AddComponent(new UIMains());
        host.Step();
        // The methods are found by reflection, so a new public operation on UIMains is covered
        // without a change here.
        foreach (var m in typeof(UIMains).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            // Property accessors are special names and are passed over.
            if (m.IsSpecialName) continue;
            // A bool gets true, which takes the showing path where the references are used. Other
            // value types get their default, such as 0 for a float, and reference types get null.
            var args = m.GetParameters().Select(p => p.ParameterType == typeof(bool) ? true : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
            m.Invoke(ui, args); // a throw fails the test with the operation's name in the trace
        }
    }

    [Fact]
    public void ShowingActivatesBeforeInitAndHidingCallsNothing()
    {
        using var host = new HeadlessHost();
        var box = Screen<ProbeBox>("UIOpenBox");
        var ui = new SceneObject("UIMains").AddComponent(new UIMains { UIOpenBox = box });
        ui.SetActiveUIOpenBox(true);
        Assert.Equal((1, true), (box.Inits, box.ShownAtInit));
        ui.SetActiveUIOpenBox(false);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(1, box.Inits);
        // Init can also be run on its own: the box is hidden at this point, yet the count goes
        // from 1 to 2.
        ui.SetInitUIOpenBox();
        Assert.Equal(2, box.Inits);
    }

    [Fact]
    public void OffAllPopupClosesExactlyTheFiveMenuPopups()
    {
        using var host = new HeadlessHost();
        var ui = new SceneObject("UIMains").AddComponent(new UIMains
        {
            UIOpenBox = Screen<UIOpenBox>("a"), UIFree = Screen<UIFreeCoin>("b"), UILuckyWheel = Screen<UILuckyWheel>("c"),
            UIFighter = Screen<UIFighter>("d"), UIChildFighter = Screen<UIChildFighter>("e"),
            UIShop = Screen<UIShop>("f"), UISetting = Screen<UISetting>("g"), UINotEnough = Screen<UINotEnough>("h"), UIPack = Screen<UIPackBattle>("i"),
        });
        Component[] closed = [ui.UIOpenBox!, ui.UIFree!, ui.UILuckyWheel!, ui.UIFighter!, ui.UIChildFighter!];
        Component[] kept = [ui.UIShop!, ui.UISetting!, ui.UINotEnough!, ui.UIPack!];
        // Screen hands its objects over hidden, so without this the checks on the closed ones
        // would pass even if OffAllPopup did nothing.
        foreach (var c in closed.Concat(kept)) c.SceneObject.SetActive(true);
        ui.OffAllPopup();
        Assert.All(closed, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(kept, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheMenuBringsItsMusicFirstAndItsBackgroundAlongAndTheAdCoverLogsBothWays()
    {
        using var rig = new GameSceneRig();
        var ui = rig.Ui;
        var menu = ui.UIMenu;
        ui.UIMenu = null; // the music does not depend on the screen
        ui.SetUIMenu(true);
        Assert.Equal(1, rig.Audio.CountOf(GameSounds.MusicMenu));
        Assert.True(ui.BG!.ActiveSelf);
        ui.UIMenu = menu;
        ui.SetUIMenu(false);
        Assert.False(ui.BG.ActiveSelf);
        // Hiding a screen must start no sound, so the total is compared instead of one clip's
        // count.
        int played = rig.Audio.TotalPlays;
        ui.SetActiveUICampaign(false);
        Assert.Equal(played, rig.Audio.TotalPlays);

        var lines = new List<string>();
        void Note(LogEntry e) => lines.Add(e.Text);
        var NoteCapture = new LogCapture(Note);
        try
        {
            ui.SetActiveLoadingIAP(false); // already hidden
            ui.SetActiveLoadingIAP(true);
            Assert.True(ui.UILoadingIAP!.ActiveSelf);
            ui.SetActiveLoadingIAP(false);
            var cover = ui.UILoadingIAP;
            ui.UILoadingIAP = null;
            ui.SetActiveLoadingIAP(true); // no cover: nothing, not even the line
            ui.UILoadingIAP = cover;
        }
        finally { NoteCapture.Dispose(); }
        // The three lines come from hiding the hidden cover, showing it and hiding it again; the
        // fourth call, with no cover set, adds none.
        Assert.Equal(3, lines.Count(l => l == UIMains.LogDisableLoading));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void F12OpensTheDeveloperPanelOnlyWithTheDeveloperSwitch(bool developer, bool opens)
    {
        using var rig = new GameSceneRig();
        // The switch is static and outlives the rig, so the finally block puts it back even when
        // the check fails.
        UIMains.DeveloperKey = developer;
        try
        {
            rig.Host.Key(Key.F12, true);
            rig.Host.Step(2);
            rig.Host.Key(Key.F12, false);
            rig.Host.Step();
            Assert.Equal(opens, rig.Ui.uiHack!.ActiveSelf);
        }
        finally { UIMains.DeveloperKey = false; }
    }
}
