using System.Text.Json;

namespace Skyrift.Platform;

/// <summary>A failure of the mobile ads service: its message, and the same text as its text form.</summary>
public sealed class MobileAdsError(string message)
{
    public string Message { get; } = message;
    public override string ToString() => Message;
}

/// <summary>The answer of an initialisation: every ad source is ready.</summary>
public sealed class MobileAdsInitStatus;

public enum MobileAdKind { AppOpen, Interstitial, Native }

/// <summary>The service's request settings: child-directed treatment ("unspecified" by default) and test devices.</summary>
public sealed record MobileAdsRequestConfiguration(string ChildDirected, IReadOnlyList<string> TestDeviceIds);

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentAnswer { None, Allow, Deny }

/// <summary>
/// The local stand-in of the mobile ads service and its consent part. Every answer comes on the frame thread in a
/// later frame, never inside the call. Loads answer "no fill" unless its fill switch is on (then they fill 0.5 s of
/// real time later) or a test scripts them per unit id. The consent form is asked for only while an ad source that
/// can fill is on and no answer is stored; the game draws it (<see cref="FormPresenter"/>) and the answer is kept in
/// the consent file. Until an answer allows, the service says ads may not be requested.
/// </summary>
public sealed class LocalMobileAds
{
    public const float LoadSeconds = 0.5f;
    public const string NetworkName = "skymobileads";
    public const string ConsentFileName = "consent.json";

    private readonly ServiceHost host;
    private readonly Dictionary<string, Queue<bool>> loadScripts = new(StringComparer.Ordinal);
    private readonly List<(MobileAdKind Kind, string Unit)> calls = new();
    private readonly MobileAdsError noFill = new("No fill.");
    private readonly string? consentPath;
    private ConsentAnswer? stored;

    public LocalMobileAds(ServiceHost host, bool simulatedFill, bool canAsk, string? consentPath)
    {
        this.host = host;
        SimulatedFill = simulatedFill;
        ConsentCanBeAsked = canAsk;
        this.consentPath = consentPath;
    }

    /// <summary>Whether loads fill (0.5 s later); otherwise, unless scripted, they answer "no fill".</summary>
    public bool SimulatedFill { get; set; }

    /// <summary>Whether an ad source that can fill is on, so that consent is asked for at all.</summary>
    public bool ConsentCanBeAsked { get; set; }

    /// <summary>Tests: the consent update answers this error.</summary>
    public string? ConsentUpdateError { get; set; }

    /// <summary>Tests: initialisations answer without a status.</summary>
    public bool InitFails { get; set; }

    /// <summary>The game's consent form: shown with the callback that takes the player's answer (None: closed unanswered).</summary>
    public Action<Action<ConsentAnswer>>? FormPresenter { get; set; }

    public int Initializations { get; private set; }
    public int FormsShown { get; private set; }
    public bool PauseOnBackground { get; private set; }
    public bool EventsOnMainThread { get; private set; }
    public MobileAdsRequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>Every load, in order, with its unit.</summary>
    public IReadOnlyList<(MobileAdKind Kind, string Unit)> Calls => calls;

    /// <summary>The app-open or interstitial ad on screen, if any.</summary>
    public MobileFullScreenAd? Showing { get; private set; }

    private double shownAt;

    public void ScriptLoad(string unit, params bool[] fills)
    {
        if (!loadScripts.TryGetValue(unit, out var q)) loadScripts[unit] = q = new Queue<bool>();
        foreach (var f in fills) q.Enqueue(f);
    }

    public void SetiOSAppPauseOnBackground(bool on) => PauseOnBackground = on;

    public void SetRequestConfiguration(MobileAdsRequestConfiguration configuration) => RequestConfiguration = configuration;

    public void RaiseAdEventsOnMainThread(bool on) => EventsOnMainThread = on;

    public void Initialize(Action<MobileAdsInitStatus?> done)
    {
        Initializations++;
        bool fails = InitFails;
        host.Post(() => done(fails ? null : new MobileAdsInitStatus()));
    }

    // ---- consent ----

    /// <summary>The stored answer (None when there is none, or the file is damaged).</summary>
    public ConsentAnswer StoredAnswer => stored ??= ReadAnswer();

    /// <summary>Whether the form must be shown: consent can be asked and no answer is stored.</summary>
    public bool FormRequired => ConsentCanBeAsked && StoredAnswer == ConsentAnswer.None;

    /// <summary>Whether ads may be requested: an answer allows them.</summary>
    public bool CanRequestAds() => ConsentCanBeAsked && StoredAnswer == ConsentAnswer.Allow;

    public void UpdateConsentInfo(Action<MobileAdsError?> done)
    {
        string? error = ConsentUpdateError;
        host.Post(() => done(error is null ? null : new MobileAdsError(error)));
    }

    /// <summary>Shows the form when it is required; the completion follows the player's answer (or comes at once, a
    /// frame later, when no form is needed). A form that cannot be shown answers an error.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<MobileAdsError?> done)
    {
        if (!FormRequired)
        {
            host.Post(() => done(null));
            return;
        }
        var presenter = FormPresenter;
        if (presenter is null)
        {
            host.Post(() => done(new MobileAdsError("No consent form in this scene.")));
            return;
        }
        FormsShown++;
        bool answered = false;
        presenter(answer =>
        {
            if (answered) return;
            answered = true;
            if (answer != ConsentAnswer.None) Store(answer);
            host.Post(() => done(null));
        });
    }

    private ConsentAnswer ReadAnswer()
    {
        if (consentPath is null || !File.Exists(consentPath)) return ConsentAnswer.None;
        try
        {
            var info = new FileInfo(consentPath);
            if (info.Length > 4096) throw new InvalidDataException("too large");
            using var doc = JsonDocument.Parse(File.ReadAllText(consentPath));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("answer", out var a)
                && a.ValueKind == JsonValueKind.String)
            {
                if (a.GetString() == "allow") return ConsentAnswer.Allow;
                if (a.GetString() == "deny") return ConsentAnswer.Deny;
            }
            throw new InvalidDataException("no answer");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException)
        {
            Log.Warning(ConsentFileName + " holds no readable answer (" + e.GetType().Name + "); consent will be asked again.");
            return ConsentAnswer.None;
        }
    }

    /// <summary>Keeps <paramref name="answer"/> as the player's (tests and developer scenes answer ahead of the form);
    /// without <paramref name="persist"/> it holds for this run only.</summary>
    public void Store(ConsentAnswer answer, bool persist = true)
    {
        stored = answer;
        if (consentPath is null || !persist) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(consentPath)!);
            string tmp = consentPath + ".tmp";
            File.WriteAllText(tmp, "{\"answer\":\"" + (answer == ConsentAnswer.Allow ? "allow" : "deny") + "\"}");
            File.Move(tmp, consentPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(ConsentFileName + " could not be written (" + e.GetType().Name + "); the answer holds for this run only.");
        }
    }

    // ---- loads ----

    private readonly MobileAdsError noUnit = new("No ad unit id: the tier is unset.");

    private bool NextFill(string unit) => loadScripts.TryGetValue(unit, out var q) && q.Count > 0 ? q.Dequeue() : SimulatedFill;

    /// <summary>Loads an app-open or interstitial ad; the completion gets the ad or an error, in a later frame.</summary>
    public void Load(MobileAdKind kind, string unit, Action<MobileFullScreenAd?, MobileAdsError?> done)
    {
        calls.Add((kind, unit));
        bool fill = unit.Length > 0 && NextFill(unit);
        var error = unit.Length > 0 ? noFill : noUnit;
        host.Post(fill ? LoadSeconds : 0f, () =>
        {
            if (fill) done(new MobileFullScreenAd(this, kind, unit), null);
            else done(null, error);
        });
    }

    public MobileNativeAdLoader CreateNativeLoader(string unit) => new(this, unit);

    internal void LoadNative(MobileNativeAdLoader loader)
    {
        calls.Add((MobileAdKind.Native, loader.Unit));
        bool fill = loader.Unit.Length > 0 && NextFill(loader.Unit);
        var error = loader.Unit.Length > 0 ? noFill : noUnit;
        host.Post(fill ? LoadSeconds : 0f, () =>
        {
            if (fill) loader.Loaded(new MobileNativeAd(loader.Unit) { Icon = NativeIcon, AdChoicesLogo = NativeAdChoices });
            else loader.Failed(error);
        });
    }

    /// <summary>The pictures a filled native ad carries (the host's test art; none in tests).</summary>
    public Picture? NativeIcon { get; set; }
    public Picture? NativeAdChoices { get; set; }

    // ---- showing ----

    internal void Show(MobileFullScreenAd ad)
    {
        if (!ad.CanShowAd() || Showing is not null)
        {
            host.Post(() => ad.Failed(new MobileAdsError(ad.IsDestroyed ? "The ad was destroyed." : ad.IsSpent ? "The ad has already been shown." : "Another ad is on screen.")));
            return;
        }
        ad.IsSpent = true;
        Showing = ad;
        shownAt = host.Now;
        host.Post(() =>
        {
            ad.Opened();
            ad.Paid(ad.Kind == MobileAdKind.Interstitial ? 6000 : 4000, "USD");
        });
    }

    internal void Forget(MobileFullScreenAd ad)
    {
        if (ReferenceEquals(Showing, ad)) Showing = null;
    }

    /// <summary>Seconds before the shown ad may be closed.</summary>
    public float Countdown => Showing is null ? 0f : MathF.Max(0f, host.Settings.CloseAfterSeconds - (float)(host.Now - shownAt));

    /// <summary>The player closes the shown ad, once its countdown has run out; tests close it at any time with <paramref name="force"/>.</summary>
    public bool Close(bool force = false)
    {
        var ad = Showing;
        if (ad is null || !force && Countdown > 0f) return false;
        Showing = null;
        host.Post(ad.Closed);
        return true;
    }

    public bool BlocksInput => Showing is not null;

    internal void HandlePointer(InputState input)
    {
        if (!BlocksInput) return;
        input.HoldBackKeys();
        if (input.RawHeld || input.RawPressed || input.RawReleased) input.CapturePointer();
        if (!input.RawPressed) return;
        var d = input.MousePosition - LocalMediation.CloseButtonCenter;
        if (MathF.Abs(d.X) > LocalMediation.CloseButtonSize.X / 2f || MathF.Abs(d.Y) > LocalMediation.CloseButtonSize.Y / 2f) return;
        Close();
    }
}
