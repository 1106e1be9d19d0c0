using System.Collections;
using System.Text;
using QNSDK.Singleton;
using Skyrift.Game;
using Skyrift.Platform;

namespace QNNetWork;

/// <summary>The environment whose name goes with the remote-configuration request.</summary>
public enum Evironment { RELEASED = 0, DEV = 1 }

/// <summary>
/// The HTTP transport of the maker's services: the remote-configuration GET with its two callbacks and the JSON
/// POST of messages. Its start begins the whole service chain. Addresses and the access key come from the
/// services settings; an unset address sends nothing (one line per service per run) and a GET then takes its
/// failure path. The access key only ever goes into the "access-key" header, never into the log.
/// </summary>
public sealed class NetMonobehavior : VSDK_PersistentSingleton<NetMonobehavior>
{
    public string strAccesskey;
    public Evironment eviroment;
    private readonly Dictionary<string, string> _gameUris;
    private readonly HashSet<string> reportedUnset = new(StringComparer.Ordinal);

    /// <summary>Receives the finished request: its address, its error text and its body.</summary>
    public delegate void WebCallback(HttpResult request);

    public NetMonobehavior()
    {
        var settings = ServiceHost.Current.Settings;
        strAccesskey = settings.AccessKey;
        eviroment = settings.Environment == "DEV" ? Evironment.DEV : Evironment.RELEASED;
        _gameUris = new Dictionary<string, string>(settings.GameUris, StringComparer.Ordinal);
    }

    public bool IsOpenPushLog
    {
        get => Prefs.GetInt(SavedKeys.Services.IsOpenPushLog, 1) == 1;
        set => Prefs.SetInt(SavedKeys.Services.IsOpenPushLog, value ? 1 : 0);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Registered, this)) return; // a copy in a reloaded scene is on its way out
        string appId = ServiceHost.Current.AppId;
        string address = _gameUris.TryGetValue(appId, out var uri) ? uri : "";
        // A collector address carries its key in the query: the log shows it masked, as it does the host.
        Log.Info("Start Connect With: " + LogRedaction.Address(address));
        NetManager.Instance.Start(address);
    }

    /// <summary>Asks for the remote configuration of this device and environment.</summary>
    public void LoadEvent(string _keyValue, WebCallback _callbackSuccess, WebCallback _callbackError)
    {
        string baseUrl = ServiceHost.Current.Settings.ConfigBaseUrl;
        string url = "";
        if (baseUrl.Length > 0)
        {
            var sb = new StringBuilder(baseUrl).Append("/api/remote_config.jsp?player_id=").Append(Uri.EscapeDataString(ServiceHost.Current.DeviceId));
            if (!string.IsNullOrEmpty(_keyValue)) sb.Append("&key=").Append(Uri.EscapeDataString(_keyValue));
            sb.Append("&environment=").Append(Uri.EscapeDataString(eviroment.ToString()));
            url = sb.ToString();
            Log.Info("_url: " + LogRedaction.Address(url));
        }
        try
        {
            StartCoroutine(IEGet(url, _callbackSuccess, _callbackError));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning("The remote configuration request could not start: " + e.Message);
        }
    }

    /// <summary>Posts a JSON text; the answer is only logged.</summary>
    public void Send(string _uri, string _data, bool _isRequireKey) => Send(_uri, _data, _isRequireKey, "Messages");

    /// <summary><see cref="Send(string, string, bool)"/> naming the service in the one line an unset address gives.</summary>
    internal void Send(string _uri, string _data, bool _isRequireKey, string service) => StartCoroutine(IESend(_uri, _data, _isRequireKey, service));

    private bool ReportUnset(string service)
    {
        if (reportedUnset.Add(service)) Log.Info(service + ": no address is set; nothing is sent in this run.");
        return false;
    }

    private IEnumerator IEGet(string _url, WebCallback? _callbackSuccess, WebCallback? _callbackError)
    {
        if (_url.Length == 0)
        {
            ReportUnset("Remote configuration");
            yield return null;
            _callbackError?.Invoke(new HttpResult { IsConnectionError = true, Error = "no address is set" });
            yield break;
        }
        var request = new HttpRequestSpec { Method = "GET", Url = _url, Timeout = TimeSpan.FromSeconds(5) };
        if (strAccesskey.Length > 0) request.AddHeader("access-key", strAccesskey);
        var task = ServiceHost.Current.Transport.Send(request);
        yield return task;
        var result = task.Result;
        if (result.IsConnectionError || result.IsHttpError)
        {
            _callbackError?.Invoke(result);
            Log.Warning(Failure(_url, result));
        }
        else
        {
            _callbackSuccess?.Invoke(result);
            Log.Info("Response: " + LogRedaction.Message(result.Body, _url));
        }
    }

    private IEnumerator IESend(string uri, string _data, bool _isRequireKey, string service)
    {
        if (string.IsNullOrEmpty(uri))
        {
            ReportUnset(service);
            yield break;
        }
        var request = new HttpRequestSpec
        {
            Method = "POST",
            Url = uri,
            Body = Encoding.UTF8.GetBytes(_data),
            ContentType = "application/json",
            Chunked = true,
            Timeout = TimeSpan.FromSeconds(5),
        };
        request.AddHeader("Accept", "text/json").AddHeader("Content-Type", "application/json");
        if (_isRequireKey && strAccesskey.Length > 0) request.AddHeader("access-key", strAccesskey);
        var task = ServiceHost.Current.Transport.Send(request);
        yield return task;
        var result = task.Result;
        if (result.IsConnectionError) Log.Warning(Failure(uri, result));
        else Log.Info("Response: " + LogRedaction.Message(result.Body, uri));
    }

    /// <summary>The log line of a failed request: its address and error, with the host and the query's values masked.</summary>
    private static string Failure(string url, HttpResult result) =>
        LogRedaction.Address(url) + ": " + LogRedaction.Message(result.Error, url);
}
