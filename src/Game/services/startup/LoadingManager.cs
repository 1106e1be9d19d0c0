using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One timed event of the start-up cover: it fires once, at the first bar step whose elapsed time has reached
/// <see cref="timeEventPlay"/>.
/// </summary>
public sealed class EventLoading(bool _isPlayed, float _timeEventPlay, Action? _actionLoading)
{
    public bool isPlayed = _isPlayed;
    public float timeEventPlay = _timeEventPlay;
    public Action? actionLoading = _actionLoading;

    public bool IsPlayed { get => isPlayed; set => isPlayed = value; }

    public float TimeEventPlay => timeEventPlay;

    public void StartAction() => actionLoading?.Invoke();
}

/// <summary>
/// The start-up cover: it fills its bar and percent label from 0 to 100 % over <see cref="timeLoading"/> seconds of
/// scaled game time, runs its timed events as they fall due, and then hides itself. It waits for nothing: its one
/// event, 6.5 s in, asks the service hub for the app-open ad of this run. The bar steps once per fixed step, so it
/// stands still while the time scale is 0 (under a mediation app-open ad).
/// </summary>
public sealed class LoadingManager : Component
{
    /// <summary>When the app-open event falls due, in seconds after the cover shows.</summary>
    public const float AppOpenEventTime = 6.5f;

    /// <summary>Loading time on the desktop, where nothing is waited for: long enough to read the title.</summary>
    public const float DesktopLoadingTime = 2f;

    /// <summary>Loading time when the ad stand-ins fill, so that the app-open event at 6.5 s can fire.</summary>
    public const float SimulatedFillLoadingTime = 8.5f;

    public const string LogEventShowAoa = "event show AOA";

    private static readonly string[] PercentTexts = MakePercentTexts();

    public UIImage? imgProcess;
    public UIText? txtPercent;
    public float timeLoading = 8.5f;
    public List<EventLoading> listEvent = new();
    public float process;
    public float timeCurrent;
    public Action? onCompleted;

    /// <summary>The loading time the game authors: <see cref="DesktopLoadingTime"/>, or
    /// <see cref="SimulatedFillLoadingTime"/> when the ad stand-ins fill.</summary>
    public static float AuthoredTime(bool simulatedFill) => simulatedFill ? SimulatedFillLoadingTime : DesktopLoadingTime;

    protected override void Start()
    {
        var events = new List<EventLoading> { new(false, AppOpenEventTime, ShowAppOpenEvent) };
        Show(events, null, null);
    }

    public void Show(List<EventLoading>? _events, Action? _onStart, Action? _onCompleted)
    {
        listEvent = _events ?? new List<EventLoading>();
        process = 0f;
        timeCurrent = 0f;
        onCompleted = _onCompleted;
        if (!(timeLoading > 0f) || !float.IsFinite(timeLoading))
        {
            float fallback = AuthoredTime(ServiceHost.For(Engine).Settings.AnyFill);
            Log.Warning("Start-up cover: a loading time of " + timeLoading + " s cannot fill a bar; " + fallback + " s is used.");
            timeLoading = fallback;
        }
        if (imgProcess == null) Log.Warning("Start-up cover: it has no bar image; only its label shows the progress.");
        SceneObject.SetActive(true);
        _onStart?.Invoke();
        StartCoroutine(IEStartLoading());
    }

    public void Hide()
    {
        onCompleted?.Invoke();
        SceneObject.SetActive(false);
    }

    public void Init()
    {
        process = 0f;
        timeCurrent = 0f;
    }

    /// <summary>Sets the bar and the label to <c>value</c>; the stored progress stays as it is.</summary>
    public float Process
    {
        set
        {
            if (imgProcess != null) imgProcess.FillAmount = value;
            SetPercent(value);
        }
    }

    /// <summary>The label: the fraction times 100 in single precision, rounded half to even, clamped, with "%".</summary>
    public void SetPercent(float _process)
    {
        if (txtPercent == null) return;
        float n = MathF.Round(_process * 100f, MidpointRounding.ToEven);
        int percent = n >= 100f ? 100 : n <= 0f || float.IsNaN(n) ? 0 : (int)n;
        txtPercent.Text = PercentTexts[percent];
    }

    /// <summary>Fires, in list order, every event not yet played whose time has come.</summary>
    public void ShowEvent()
    {
        if (listEvent is null || listEvent.Count == 0) return;
        for (int i = 0; i < listEvent.Count; i++)
        {
            var e = listEvent[i];
            if (e is null || e.timeEventPlay > timeCurrent || e.isPlayed) continue;
            e.isPlayed = true;
            e.actionLoading?.Invoke();
        }
    }

    public IEnumerator IEStartLoading()
    {
        while (true)
        {
            if (timeCurrent > timeLoading)
            {
                onCompleted?.Invoke();
                SceneObject.SetActive(false);
                yield break;
            }
            timeCurrent += Time.DeltaTime;
            process = MathUtil.Clamp01(timeCurrent / timeLoading);
            if (imgProcess != null) imgProcess.FillAmount = process;
            SetPercent(process);
            ShowEvent();
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>The 6.5 s event: the app-open ad of this run, asked for once.</summary>
    private static void ShowAppOpenEvent()
    {
        Log.Info(LogEventShowAoa);
        var hub = CC_Interface.Current;
        if (hub is null || !hub.isJustLaunch) return;
        hub.ShowAppOpenAd();
        hub.isJustLaunch = false;
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
