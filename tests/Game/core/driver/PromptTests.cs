/*
 * Tests when the driver shows its prompts after a level: the rate request, the notification turn
 * and the update offer, and also when it reveals the tutorial buttons. Rig builds the key manager,
 * the remote settings hub, the driver and the UI objects on memory preferences, then steps one
 * frame. Its End method plays one level end by calling ShowPush before ShowRate, the order by
 * which a notification can silence the rate prompt. The counters live in preferences, so the tests
 * set them directly to reach a given turn.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class PromptTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(new MemoryPreferences());
        public readonly GameManagers Gm;
        public readonly UIMains Ui;
        public readonly SceneObject Rate = new("UIRate5Sao");
        public readonly CC_Interface Hub;

        public Rig()
        {
            KeyControllers.CreateSceneObject();
            Hub = new SceneObject("CC_Interface").AddComponent<CC_Interface>();
            Gm = new SceneObject("GameManagers").AddComponent<GameManagers>();
            // The prompts start hidden, so an active object later on can only mean that the driver
            // opened it.
            Rate.SetActive(false);
            var update = new SceneObject("UIUpdate");
            var label = new SceneObject("New", update.Transform).AddComponent(new UIText());
            Ui = new SceneObject("UIMains").AddComponent(new UIMains { UIRate5Sao = Rate, UIUpdate = update.AddComponent(new UIUpdate { txtUpdateNewVersion = label }) });
            update.SetActive(false);
            Host.Step();
        }

        public IPreferences Prefs => Host.Engine.Prefs;

        /// <summary>Runs one level end; true when the rate prompt came up.</summary>
        public bool End(int level, bool left = false, bool right = false)
        {
            // Hiding the prompt first keeps the result of an earlier end from being taken for this
            // one.
            Rate.SetActive(false);
            Gm.ShowPush(level, left, right);
            Gm.ShowRate(level, left, right);
            return Rate.ActiveSelf;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The level index plus one is compared with LevelRate5Sao, so with 4 the first prompt comes at
    /// index 3. The twelve ends after it count 1 to 5, and the fifth (i = 4) shows the prompt and
    /// restarts the count. The next fifth (i = 9) meets the unlock, and i = 10 and 11 leave the
    /// count at 2.
    /// </summary>
    [Fact]
    public void TheRatePromptComesFirstAtItsLevelThenEveryFifthEndAndAnUnlockLosesTheTurn()
    {
        using var rig = new Rig();
        rig.Gm.LevelRate5Sao = 4;
        Assert.False(rig.End(1));
        Assert.True(rig.End(3));            // from level index 3 on
        bool[] shown = new bool[12];
        for (int i = 0; i < shown.Length; i++) shown[i] = rig.End(4 + i, left: i == 9);
        Assert.Equal([false, false, false, false, true, false, false, false, false, false, false, false], shown);
        Assert.Equal(2, rig.Prefs.GetInt("NumberShowRate")); // the 10th turn fell on an unlock: lost, counting restarted

        rig.Hub.NumberShowRate = 1; // a count above a lowered interval never equals it again
        rig.Prefs.SetInt("NumberShowRate", 3);
        Assert.False(rig.End(20));
        // With the interval at 1 and the count at 0, this end would be due; the stored rating is
        // what stops the prompt.
        rig.Prefs.SetInt("Rate5Sao_New", 1);
        rig.Prefs.SetInt("NumberShowRate", 0);
        Assert.False(rig.End(21));          // rated already
    }

    /// <summary>
    /// IsPush holds for one level end: the next ShowPush clears it, or the list would also contain
    /// the levels after 5 and 10. Index 14 would be the third turn, but its unlock flag uses it up.
    /// </summary>
    [Fact]
    public void TheNotificationWaitsForItsFirstLevelThenEveryFifthEndAndSilencesTheRatePrompt()
    {
        using var rig = new Rig();
        rig.Prefs.SetInt("CampaignTutorial", 1);
        var due = new List<int>();
        for (int level = 0; level < 16; level++)
        {
            rig.End(level, right: level == 14);
            if (rig.Gm.IsPush) due.Add(level + 1);
        }
        Assert.Equal([5, 10], due); // the turn at 15 fell on an unlock and is dropped
        // The rate level is already passed and the notification count is one short of five, so the
        // next end is the notification's.
        rig.Gm.LevelRate5Sao = 1;
        rig.Prefs.SetInt("NumberShowPush", 4);
        Assert.False(rig.End(20)); // the notification's turn: no rate prompt beside it
        Assert.True(rig.Gm.IsPush);
        rig.Host.StepSeconds(3.1f);
    }

    /// <summary>
    /// Level 5 lies beyond both thresholds, so the defeat is what holds the prompts back.
    /// FirstShowPush stays 0, so the first notification is not used up by it.
    /// </summary>
    [Fact]
    public void ADefeatBeforeTheUpgradeTutorialShowsNeitherPrompt()
    {
        using var rig = new Rig();
        rig.Prefs.SetInt("CampaignTutorial", 1);
        rig.Gm.LevelRate5Sao = 1;
        rig.Gm.IsDefeat = true;
        Assert.False(rig.End(5));
        Assert.False(rig.Gm.IsPush);
        Assert.Equal(0, rig.Prefs.GetInt("FirstShowPush"));
    }

    /// <summary>
    /// A level of 0 means not drawn yet. After the range 0 to 0 the second call therefore draws
    /// again and gets 40, while a drawn 4 or 6 is kept even though the remote range has changed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 4, 4)]
    [InlineData(6, 3, 6)] // upside down: its lower end, no throw
    public void TheRateLevelIsDrawnOnceFromTheRemoteRange(int min, int max, int expected)
    {
        using var rig = new Rig();
        rig.Hub.MinRate = min;
        rig.Hub.MaxRate = max;
        rig.Gm.RandomRate5Sao();
        Assert.Equal(expected, rig.Gm.LevelRate5Sao);
        rig.Hub.MinRate = rig.Hub.MaxRate = 40;
        rig.Gm.RandomRate5Sao();
        Assert.Equal(expected > 0 ? expected : 40, rig.Gm.LevelRate5Sao);
    }

    [Fact]
    public void TheUpdateIsOfferedOnceAndOnlyForANewerVersion()
    {
        using var rig = new Rig();
        Assert.True(GameManagers.TryReadVersion(Device.AppVersion, out float cur));
        // An equal version is not newer, so nothing opens and the single offer is still available
        // for the next call.
        rig.Hub.NewVersion_ANDROID = cur;
        rig.Gm.SetUIUpdate();
        var update = rig.Ui.UIUpdate!.SceneObject;
        Assert.False(update.ActiveSelf);
        rig.Hub.NewVersion_ANDROID = cur + 1;
        rig.Gm.SetUIUpdate();
        Assert.True(update.ActiveSelf);
        Assert.Equal("Update Version " + string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0:0.0}", cur + 1), rig.Ui.UIUpdate.txtUpdateNewVersion!.Text);
        // The window is closed by hand so that a second offer of the same version would be visible
        // as a reopening.
        update.SetActive(false);
        rig.Gm.SetUIUpdate();
        Assert.False(update.ActiveSelf);
    }

    /// <summary>
    /// Only the first two parts of a version count, so 2.1.7 reads as 2.1, and unreadable text
    /// gives false with 0. German culture is set because it takes the dot for a group separator: a
    /// culture-bound parse would turn 1.4 into 14.
    /// </summary>
    [Theory]
    [InlineData("1.4", true, 1.4f)]
    [InlineData("2.1.7", true, 2.1f)]
    [InlineData("beta", false, 0f)]
    [InlineData("", false, 0f)]
    public void VersionsAreReadInTheInvariantCulture(string text, bool readable, float value)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(readable, GameManagers.TryReadVersion(text, out float v));
            Assert.Equal(value, v);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheTutorialRevealsTheRobotThenTheShieldButtonAfterTheirDelays()
    {
        using var rig = new Rig();
        var booster = new SceneObject("UIBooster").AddComponent(new UIBooster
        {
            btnTransform = new SceneObject("T").AddComponent<UIButton>(),
            btnShield = new SceneObject("S").AddComponent<UIButton>(),
        });
        new SceneObject("UIPlay").AddComponent(new UIPlay { UIBooster = booster });
        var transform = booster.btnTransform!.SceneObject;
        var shield = booster.btnShield!.SceneObject;
        transform.SetActive(false);
        shield.SetActive(false);
        var ctl = Controllers.CreateSceneObject().GetComponent<Controllers>()!;
        rig.Host.Step();
        ctl.Level = -1;
        rig.Gm.TimeOnTutorialTransform = 1f;
        rig.Gm.TimeOnTutorialShield = 2f;
        // The driver is polled once per frame. The 90 frames must end after the first delay and
        // before the second, and the 40 that follow must pass the second; changing the delays or
        // the host's frame length means adjusting these counts.
        for (int i = 0; i < 90; i++) { rig.Host.Step(); rig.Gm.CheckTutorialItems(); }
        Assert.True(transform.ActiveSelf);
        Assert.False(shield.ActiveSelf);
        for (int i = 0; i < 40; i++) { rig.Host.Step(); rig.Gm.CheckTutorialItems(); }
        Assert.True(shield.ActiveSelf);
    }
}
