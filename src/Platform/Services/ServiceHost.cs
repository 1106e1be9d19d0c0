using System.Globalization;
using System.Runtime.CompilerServices;

namespace Skyrift.Platform;

/// <summary>
/// The outside services of one engine: the settings, the HTTP transport, the local stand-ins and the event log,
/// the device facts they report, and the app's pause and resume. It runs at the start of every frame: answers
/// posted by the stand-ins are delivered there, on the frame thread, never inside the call that caused them.
/// A new engine gets a new host, so nothing of an earlier run leaks into the next.
/// </summary>
public sealed class ServiceHost : IInputPass
{
    private static readonly ConditionalWeakTable<Engine, ServiceHost> Hosts = new();

    private readonly Engine engine;
    private readonly List<(double Due, int Frame, Action Run)> posted = new();
    private readonly List<(double Due, int Frame, Action Run)> due = new();
    private IHttpTransport? transport;

    private ServiceHost(Engine engine, ServiceSettings settings, ServiceEventLog events, string? consentPath = null)
    {
        this.engine = engine;
        Settings = settings;
        Events = events;
        Mediation = new LocalMediation(this, settings.SimulatedFill, settings.RewardedSeconds, settings.CloseAfterSeconds);
        Analytics = new LocalAnalytics(events, settings.AnalyticsAvailable);
        Attribution = new LocalAttribution(events);
        Social = new LocalSocial(events, this, settings.SocialReady);
        EngineAnalytics = new LocalEngineAnalytics(events);
        Review = new LocalReview(this);
        MobileAds = new LocalMobileAds(this, settings.FallbackFill, settings.AnyFill, consentPath);
        engine.AddFirstInputPass(this); // a shown ad takes presses and keys before the interface sees them
    }

    /// <summary>The host of the running engine: made with the defaults (every service off) on first use.</summary>
    public static ServiceHost Current => For(Engine.Current ?? throw new InvalidOperationException("No engine is running."));

    public static ServiceHost For(Engine engine)
    {
        lock (Hosts)
        {
            if (Hosts.TryGetValue(engine, out var host)) return host;
            host = new ServiceHost(engine, new ServiceSettings(), new ServiceEventLog());
            Hosts.Add(engine, host);
            return host;
        }
    }

    /// <summary>Sets up the services of an engine before anything uses them (the desktop: the data folder's
    /// settings, "analytics.log" and the consent answer's file; tests: their own settings and a fake transport).</summary>
    public static ServiceHost Install(Engine engine, ServiceSettings settings, IHttpTransport? transport = null, string? eventLogPath = null,
        string? consentPath = null)
    {
        lock (Hosts)
        {
            if (Hosts.TryGetValue(engine, out _)) throw new InvalidOperationException("The services of this engine are already set up.");
            var host = new ServiceHost(engine, settings, new ServiceEventLog(eventLogPath), consentPath) { transport = transport };
            Hosts.Add(engine, host);
            return host;
        }
    }

    public ServiceSettings Settings { get; }
    public ServiceEventLog Events { get; }
    public LocalMediation Mediation { get; }
    public LocalAnalytics Analytics { get; }
    public LocalAttribution Attribution { get; }
    public LocalSocial Social { get; }
    public LocalEngineAnalytics EngineAnalytics { get; }
    public LocalReview Review { get; }
    public LocalMobileAds MobileAds { get; }
    public IPluginBridge PluginBridge { get; set; } = new MissingPluginBridge();

    /// <summary>The HTTP transport; the real client unless a test installed a fake.</summary>
    public IHttpTransport Transport
    {
        get => transport ??= new HttpClientTransport();
        set => transport = value;
    }

    /// <summary>Real seconds since the engine started (the stand-ins' clock; the time scale plays no part).</summary>
    public double Now => engine.Time.UnscaledTime;

    /// <summary>The engine's frame number, which answers wait past.</summary>
    internal int FrameCount => engine.Time.FrameCount;

    // ---- device facts ----

    /// <summary>The device's local date and time; tests replace it.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => Device.LocalNow;

    public string RegionName { get; set; } = SafeRegion();

    public string TimeZoneStandardName { get; set; } = TimeZoneInfo.Local.StandardName;

    public string AppId => Settings.AppId;

    /// <summary>Opens a link the player asked for (only http and https, see <see cref="Device.OpenUrl"/>); tests record instead.</summary>
    public Func<string, bool> OpenUrl { get; set; } = Device.OpenUrl;

    public string DeviceId => Device.GetDeviceId(engine.DevicePrefs);

    /// <summary>Whole milliseconds from 1970-01-01 00:00 to the local date and time (the local wall clock, not UTC).</summary>
    public long LocalMilliseconds => (long)(LocalNow() - new DateTime(1970, 1, 1)).TotalMilliseconds;

    private static string SafeRegion()
    {
        try { return RegionInfo.CurrentRegion.Name; }
        catch (ArgumentException) { return "EN"; }
    }

    // ---- pause and resume ----

    /// <summary>Raised with true when the app goes to the background (minimised, focus lost), false when it returns.</summary>
    public event Action<bool>? ApplicationPause;

    public bool IsPaused { get; private set; }

    /// <summary>The host reports a change of the app's state; repeats of the same state are ignored.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        var handlers = ApplicationPause;
        if (handlers is null) return;
        foreach (Action<bool> h in handlers.GetInvocationList())
        {
            try { h(paused); }
            catch (Exception e) { Log.Failure("Pause handler", e); }
        }
    }

    // ---- answers in a later frame ----

    /// <summary>Runs <paramref name="action"/> on the frame thread at the start of a later frame.</summary>
    public void Post(Action action) => Post(0f, action);

    /// <summary>Runs <paramref name="action"/> at the start of the first later frame at least <paramref name="seconds"/> real seconds from now.</summary>
    public void Post(float seconds, Action action)
    {
        lock (posted) posted.Add((Now + Math.Max(0f, seconds), engine.Time.FrameCount, action));
    }

    void IInputPass.Run(InputState input)
    {
        int frame = engine.Time.FrameCount;
        double now = Now;
        lock (posted)
        {
            int kept = 0;
            for (int i = 0; i < posted.Count; i++)
            {
                var p = posted[i];
                if (p.Frame < frame && p.Due <= now + 1e-6) due.Add(p);
                else posted[kept++] = p;
            }
            posted.RemoveRange(kept, posted.Count - kept);
        }
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i].Run(); }
            catch (Exception e) { Log.Failure("Service answer", e); }
        }
        due.Clear();
        Mediation.DeliverLoads(frame, now);
        Mediation.Step();
        Mediation.HandlePointer(input);
        MobileAds.HandlePointer(input);
    }
}
