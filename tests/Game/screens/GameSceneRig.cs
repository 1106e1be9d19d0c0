using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// The game scene in a headless host, in an English culture, with its sounds made and recorded: widgets are
/// found by a path of object names (the last ones of the object's ancestry) and pressed at their centre.
/// </summary>
internal sealed class GameSceneRig : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public HeadlessHost Host { get; }
    public IPreferences Prefs { get; }
    public Engine Engine => Host.Engine;
    public UIMains Ui { get; }
    public GameManagers Gm => GameManagers.Instance!;
    public RecordingAudioBackend Audio => (RecordingAudioBackend)Engine.Audio;

    /// <param name="pastCover">Step until the start-up cover has lifted (about 2 s), as a player waits for it.</param>
    /// <param name="services">The services' settings (none: the defaults, every outside service off).</param>
    /// <param name="consentPath">Where the consent answer is kept (none: in memory).</param>
    /// <param name="font">The font texts are measured with, so that they wrap as on the desktop (none: the headless estimate).</param>
    public GameSceneRig(IPreferences? prefs = null, string scene = GameScenes.Start, bool pastCover = true,
        ServiceSettings? services = null, string? consentPath = null, FontMetrics? font = null)
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        GameSounds.MakeAll();
        Prefs = prefs ?? new MemoryPreferences();
        Host = new HeadlessHost(Prefs);
        Host.Draw.Font = font;
        Rewards.DeviceClock.InstallPending();
        if (services is not null || consentPath is not null) ServiceHost.Install(Engine, services ?? new ServiceSettings(), consentPath: consentPath);
        GameScenes.Register(Engine);
        Engine.LoadSceneNow(scene);
        Host.Step();
        Ui = UIMains.Instance!;
        if (pastCover && scene == GameScenes.Start) Host.StepUntil(() => !CoverShown, 60 * 10);
    }

    /// <summary>Whether the start-up cover is over the title.</summary>
    public bool CoverShown
    {
        get
        {
            foreach (var o in Engine.Objects)
                if (!o.IsDestroyed && o.GetComponent<LoadingManager>() is { } cover) return cover.SceneObject.ActiveInHierarchy;
            return false;
        }
    }

    /// <summary>The object at the end of <paramref name="path"/> ("Panel/Button"), shown or not.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/');
        foreach (var o in Engine.Objects)
        {
            if (o.Name != parts[^1] || o.IsDestroyed) continue;
            var t = o.Transform.Parent;
            bool ok = true;
            for (int i = parts.Length - 2; i >= 0 && ok; i--)
            {
                while (t is not null && t.SceneObject.Name != parts[i]) t = t.Parent;
                ok = t is not null;
                t = t?.Parent;
            }
            if (ok) return o;
        }
        throw new InvalidOperationException($"No object at \"{path}\".");
    }

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public Vector2 CenterOf(string path) => Find(path).GetComponent<RectTransform>()!.Rect.Center;

    /// <summary>A tap at the centre of the widget at <paramref name="path"/>, which must be shown.</summary>
    public void Tap(string path)
    {
        var obj = Find(path);
        Assert.True(obj.ActiveInHierarchy, $"\"{path}\" is not shown");
        Host.Tap(obj.GetComponent<RectTransform>()!.Rect.Center);
    }

    /// <summary>Escape pressed for a few frames (held) and released.</summary>
    public void Escape()
    {
        Host.Key(Key.Escape, true);
        Host.Step(3);
        Host.Key(Key.Escape, false);
        Host.Step();
    }

    public int Clicks => Audio.CountOf(GameSounds.Click);

    /// <summary>Closes the mode unlock or the fighter or drone offer the campaign map's opening check may have shown.</summary>
    public void CloseCampaignOffers()
    {
        Host.Step();
        foreach (var offer in new[] { "UIUnlockMode", "UIActiveFighter", "UIActiveChildFighter" })
            if (Shown(offer)) Tap(offer + "/Panel/ButtonClose");
    }

    /// <summary>On the open campaign map: the furthest level reached (the one in view), then its popup's play.</summary>
    public void PlayReachedLevel()
    {
        CloseCampaignOffers();
        int reached = Math.Clamp(Gm.GetLevelCampaign(), 0, 49);
        Tap("UICampaign/Level" + (reached + 1).ToString(CultureInfo.InvariantCulture));
        Tap("PopupLevelSelected/ButtonPlay");
    }

    /// <summary>Waits for the reward popup's Get now, taps it and waits until the popup has closed.</summary>
    public void CollectRewards()
    {
        var popup = Ui.UIBoughtSuccessful!;
        if (!popup.SceneObject.ActiveInHierarchy) return;
        Host.StepUntil(() => popup.IsGetNowShown, 60 * 10);
        popup._GetNowClick();
        Host.StepUntil(() => !popup.SceneObject.ActiveInHierarchy, 60 * 10);
    }

    public string TopCoin => Ui.UITop!.txtCoin!.Text;
    public string TopGem => Ui.UITop!.txtGem!.Text;

    /// <summary>The menu as a returning player sees it: past the title, on the battle page.</summary>
    public void OpenMenu()
    {
        Tap("UIHomes/TapToPlay");
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>A save whose first launch is done (the tutorial level never comes back), whose daily gift of today is
    /// taken, so the menu opens on its own page, and by default past the campaign tutorial (its hints cover the menu).</summary>
    public static MemoryPreferences ReturningPlayer(bool campaignTutorialDone = true)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstPlay", 1);
        TodaysGiftTaken(prefs);
        if (campaignTutorialDone) prefs.SetInt("CampaignTutorial", 1);
        return prefs;
    }

    /// <summary>Marks today's daily gift as taken, so the battle page does not open the gift by itself.</summary>
    public static void TodaysGiftTaken(IPreferences prefs)
    {
        var today = DateTime.Now;
        prefs.SetInt("DayOfYearDailyGift", today.DayOfYear);
        prefs.SetInt("YearDailyGift", today.Year);
    }
}
