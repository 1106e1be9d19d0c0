using System.Numerics;

namespace Skyrift.Platform;

/// <summary>How a scripted load ends: filled or not, after how many real seconds.</summary>
public readonly record struct LoadScript(bool Fill, float Delay = 0f);

/// <summary>How a scripted full-screen show goes, in real seconds after it is displayed: it fails to display, or
/// pays its reward at <see cref="RewardAt"/> (negative: never) and closes at <see cref="HideAt"/>; with
/// <see cref="RewardAfterHide"/> the reward comes just after the close.</summary>
public readonly record struct ShowScript(bool FailDisplay = false, float RewardAt = -1f, float HideAt = 0f, bool RewardAfterHide = false);

/// <summary>
/// The local stand-in of the ad mediation service. Every call is answered on the frame thread in a later frame,
/// never inside the call. In play a rewarded video is always ready: the overlay counts down, pays, closes, and
/// closing it early pays nothing; the other formats answer "no fill" unless simulated fill is on, when they load
/// 0.5 s of real time later and show as labelled overlays (closable after a countdown) and frames. Tests script
/// loads and shows per unit. While a full-screen overlay or the debug screen is up, presses never reach the game.
/// </summary>
public sealed class LocalMediation : IAdMediation
{
    public const float LoadSeconds = 0.5f;

    private readonly ServiceHost host;
    private readonly Dictionary<string, Queue<LoadScript>> loadScripts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<ShowScript>> showScripts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdFormat> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdView> views = new(StringComparer.Ordinal);
    private readonly List<AdView> viewList = new();
    private readonly List<string> units = new();
    private readonly List<(AdFormat, string)> log = new();
    private readonly List<PendingLoad> pendingLoads = new(8);
    private readonly AdErrorInfo[] noFill = new AdErrorInfo[5];

    /// <summary>A full-screen load waiting for its answer: delivered at the start of the first frame after
    /// <see cref="Frame"/> once the clock reaches <see cref="Due"/>.</summary>
    private readonly record struct PendingLoad(double Due, int Frame, AdFormat Format, string Unit, bool Fill);

    public LocalMediation(ServiceHost host, bool simulatedFill, float rewardedSeconds, float closeAfterSeconds)
    {
        this.host = host;
        SimulatedFill = simulatedFill;
        RewardedSeconds = rewardedSeconds;
        CloseAfterSeconds = closeAfterSeconds;
    }

    public AdFormatEvents Interstitial { get; } = new();
    public AdFormatEvents Rewarded { get; } = new();
    public AdFormatEvents Banner { get; } = new();
    public AdFormatEvents MRec { get; } = new();
    public AdFormatEvents AppOpen { get; } = new();

    public event Action? OnSdkInitializedEvent;

    public bool SimulatedFill { get; set; }
    public float RewardedSeconds { get; set; }
    public float CloseAfterSeconds { get; set; }
    public bool Initialized { get; private set; }
    public bool HasSdkKey { get; private set; }
    public bool DebuggerShown { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public Presentation? Showing { get; private set; }

    /// <summary>The units the game asked about, in first-use order (the debug screen lists them).</summary>
    public IReadOnlyList<string> Units => units;

    /// <summary>Whether load and show calls are kept in <see cref="Calls"/> (off in play, so retried loads cost nothing).</summary>
    public bool RecordCalls { get; set; }

    /// <summary>Every load and show call, in order, while <see cref="RecordCalls"/> is on.</summary>
    public IReadOnlyList<(AdFormat Format, string Unit)> Calls => log;

    /// <summary>A banner or rectangle view, drawn as a labelled frame while shown and filled.</summary>
    public sealed class AdView(AdFormat format, string unit, AdViewPosition position)
    {
        public AdFormat Format { get; } = format;
        public string Unit { get; } = unit;
        public AdViewPosition Position { get; } = position;
        public bool Shown { get; internal set; }
        public bool Filled { get; internal set; }
        public bool AutoRefresh { get; internal set; } = true;
        public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>A full-screen ad being shown.</summary>
    public sealed class Presentation(AdFormat format, AdInfo info, ShowScript? script, double start)
    {
        public AdFormat Format { get; } = format;
        public AdInfo Info { get; } = info;
        public ShowScript? Script { get; } = script;
        public double Start { get; } = start;
        public bool Rewarded { get; internal set; }
        public bool Displayed { get; internal set; }
    }

    /// <summary>The banner and rectangle views, in creation order.</summary>
    public IReadOnlyList<AdView> Views => viewList;

    public AdView? ViewOf(string unit) => views.GetValueOrDefault(unit);

    public void ScriptLoad(string unit, params LoadScript[] outcomes)
    {
        if (!loadScripts.TryGetValue(unit, out var q)) loadScripts[unit] = q = new Queue<LoadScript>();
        foreach (var o in outcomes) q.Enqueue(o);
    }

    public void ScriptShow(string unit, params ShowScript[] shows)
    {
        if (!showScripts.TryGetValue(unit, out var q)) showScripts[unit] = q = new Queue<ShowScript>();
        foreach (var s in shows) q.Enqueue(s);
    }

    public void SetSdkKey(string key) => HasSdkKey = key.Length > 0;

    public void InitializeSdk()
    {
        host.Post(() =>
        {
            Initialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    private void Note(string unit)
    {
        if (!units.Contains(unit)) units.Add(unit);
    }

    private AdFormatEvents EventsOf(AdFormat f) => f switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        _ => AppOpen,
    };

    private static string FormatLabel(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.MRec => "MREC",
        _ => "APPOPEN",
    };

    private static double RevenueOf(AdFormat f) => f switch
    {
        AdFormat.Rewarded => 0.012,
        AdFormat.Interstitial => 0.006,
        AdFormat.AppOpen => 0.004,
        _ => 0.0002,
    };

    public static AdInfo InfoFor(AdFormat f, string unit) => new(unit, FormatLabel(f), "LocalStandIn", RevenueOf(f));

    private LoadScript NextLoad(AdFormat format, string unit)
    {
        if (loadScripts.TryGetValue(unit, out var q) && q.Count > 0) return q.Dequeue();
        bool fill = format == AdFormat.Rewarded || SimulatedFill;
        return new LoadScript(fill, LoadSeconds);
    }

    /// <summary>The "no fill" answer of a format, made once and shared by every failed load of it.</summary>
    private AdErrorInfo NoFillOf(AdFormat format) =>
        noFill[(int)format] ??= new AdErrorInfo(AdErrorCode.NoFill, "No Fill", "no fill from the local stand-in");

    private void Record(AdFormat format, string unit)
    {
        if (RecordCalls) log.Add((format, unit));
    }

    public void Load(AdFormat format, string unit)
    {
        Note(unit);
        Record(format, unit);
        var outcome = NextLoad(format, unit);
        pendingLoads.Add(new PendingLoad(host.Now + Math.Max(0f, outcome.Delay), host.FrameCount, format, unit, outcome.Fill));
    }

    /// <summary>Answers the loads that are due, in the order they were asked for; run by the host each frame
    /// after the posted answers.</summary>
    internal void DeliverLoads(int frame, double now)
    {
        int count = pendingLoads.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pendingLoads[i];
            if (p.Frame >= frame || p.Due > now + 1e-6) continue;
            // Taken out before it is answered: a handler may ask for a new load, which waits for a later frame.
            pendingLoads.RemoveAt(i);
            i--;
            count--;
            var events = EventsOf(p.Format);
            try
            {
                if (p.Fill)
                {
                    ready[p.Unit] = p.Format;
                    events.Loaded(InfoFor(p.Format, p.Unit));
                }
                else events.LoadFailed(p.Unit, NoFillOf(p.Format));
            }
            catch (Exception e) { Log.Failure("Service answer", e); }
        }
    }

    public bool IsReady(AdFormat format, string unit) => ready.TryGetValue(unit, out var f) && f == format;

    public void Show(AdFormat format, string unit)
    {
        Note(unit);
        Record(format, unit);
        var info = InfoFor(format, unit);
        var events = EventsOf(format);
        ShowScript? script = showScripts.TryGetValue(unit, out var q) && q.Count > 0 ? q.Dequeue() : null;
        if (!IsReady(format, unit) || Showing is not null || script is { FailDisplay: true })
        {
            host.Post(() => events.DisplayFailed(new AdErrorInfo(AdErrorCode.AdDisplayFailed, "Ad not ready or another ad on screen", "display failed"), info));
            return;
        }
        ready.Remove(unit);
        var p = new Presentation(format, info, script, host.Now);
        Showing = p;
        host.Post(() =>
        {
            p.Displayed = true;
            events.Displayed(info);
            events.RevenuePaid(info);
        });
    }

    /// <summary>Seconds left before the rewarded video pays (rewarded) or the overlay may be closed (others).</summary>
    public float Countdown
    {
        get
        {
            if (Showing is null) return 0f;
            float limit = Showing.Format == AdFormat.Rewarded ? RewardedSeconds : CloseAfterSeconds;
            return MathF.Max(0f, limit - (float)(host.Now - Showing.Start));
        }
    }

    /// <summary>The player closes the overlay: a rewarded video closed before it paid pays nothing; other
    /// overlays close only once their countdown has run out.</summary>
    public bool Close()
    {
        var p = Showing;
        if (p is null || !p.Displayed) return false;
        if (p.Format != AdFormat.Rewarded && Countdown > 0f) return false;
        Finish(p, reward: false);
        return true;
    }

    private void Finish(Presentation p, bool reward)
    {
        if (!ReferenceEquals(Showing, p)) return;
        Showing = null;
        var events = EventsOf(p.Format);
        host.Post(() =>
        {
            if (reward) events.Rewarded(new AdReward("coins", 1), p.Info);
            events.Hidden(p.Info);
            if (p.Script is { RewardAfterHide: true }) events.Rewarded(new AdReward("coins", 1), p.Info);
        });
    }

    /// <summary>Advances the shown ad; run by the host at the start of each frame.</summary>
    internal void Step()
    {
        var p = Showing;
        if (p is null || !p.Displayed) return;
        double t = host.Now - p.Start;
        if (p.Script is { } s)
        {
            if (!p.Rewarded && s.RewardAt >= 0f && t >= s.RewardAt && !s.RewardAfterHide)
            {
                p.Rewarded = true;
                var events = EventsOf(p.Format);
                var info = p.Info;
                host.Post(() => events.Rewarded(new AdReward("coins", 1), info));
            }
            if (t >= s.HideAt && t >= s.RewardAt) Finish(p, reward: false);
            return;
        }
        if (p.Format == AdFormat.Rewarded && t >= RewardedSeconds && !p.Rewarded)
        {
            p.Rewarded = true;
            Finish(p, reward: true);
        }
    }

    public void CreateBanner(string unit, AdViewPosition position) => CreateView(AdFormat.Banner, unit, position);

    public void CreateMRec(string unit, AdViewPosition position) => CreateView(AdFormat.MRec, unit, position);

    private void CreateView(AdFormat format, string unit, AdViewPosition position)
    {
        Note(unit);
        var view = new AdView(format, unit, position);
        if (views.TryGetValue(unit, out var old)) viewList.Remove(old);
        views[unit] = view;
        viewList.Add(view);
        LoadView(view);
    }

    private void LoadView(AdView view)
    {
        var outcome = NextLoad(view.Format, view.Unit);
        host.Post(outcome.Delay, () =>
        {
            var events = EventsOf(view.Format);
            view.Filled = outcome.Fill;
            var info = InfoFor(view.Format, view.Unit);
            if (outcome.Fill)
            {
                events.Loaded(info);
                if (view.Shown) events.RevenuePaid(info);
            }
            else events.LoadFailed(view.Unit, NoFillOf(view.Format));
        });
    }

    public void SetBannerExtraParameter(string unit, string key, string value)
    {
        if (views.TryGetValue(unit, out var v)) v.Extras[key] = value;
    }

    public void ShowBanner(string unit) => SetShown(unit, true);

    public void HideBanner(string unit) => SetShown(unit, false);

    public void ShowMRec(string unit) => SetShown(unit, true);

    private void SetShown(string unit, bool shown)
    {
        if (!views.TryGetValue(unit, out var v)) return;
        bool wasShown = v.Shown;
        v.Shown = shown;
        if (shown && !wasShown && v.Filled)
        {
            var events = EventsOf(v.Format);
            var info = InfoFor(v.Format, unit);
            host.Post(() => events.RevenuePaid(info));
        }
    }

    public void LoadMRec(string unit)
    {
        if (views.TryGetValue(unit, out var v)) LoadView(v);
    }

    public void StopMRecAutoRefresh(string unit)
    {
        if (views.TryGetValue(unit, out var v)) v.AutoRefresh = false;
    }

    public void ShowMediationDebugger() => DebuggerShown = true;

    public void CloseDebugger() => DebuggerShown = false;

    /// <summary>Whether a full-screen overlay or the debug screen is up (presses go to it, never to the game).</summary>
    public bool BlocksInput => (Showing is { Displayed: true }) || DebuggerShown;

    // ---- overlay layout, in virtual screen pixels (origin bottom-left) ----

    public static readonly Vector2 CloseButtonCenter = new(Screen.Width - 50f, Screen.Height - 60f);
    public static readonly Vector2 CloseButtonSize = new(72f, 72f);

    internal void HandlePointer(InputState input)
    {
        if (!BlocksInput) return;
        input.HoldBackKeys(); // Escape never reaches a screen under the ad
        if (input.RawHeld || input.RawPressed || input.RawReleased) input.CapturePointer();
        if (!input.RawPressed) return;
        var d = input.MousePosition - CloseButtonCenter;
        if (MathF.Abs(d.X) > CloseButtonSize.X / 2f || MathF.Abs(d.Y) > CloseButtonSize.Y / 2f) return;
        if (DebuggerShown && Showing is null) { DebuggerShown = false; return; }
        Close();
    }
}
