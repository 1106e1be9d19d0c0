using System.Globalization;
using System.Text.Json;
using QNSDK.Singleton;
using Skyrift.Platform;

namespace QNNetWork;

/// <summary>
/// The maker-service layer's centre: what every message reports about the device, the start-up chain (the user
/// notify, then the remote configuration, in one frame), the acceptance of the reply and its announcement through
/// <see cref="OnCallback"/>, raised only after the reply is stored, and the sending of messages.
/// </summary>
public sealed class NetManager
{
    private readonly Queue<CSMessage> queueImportantMessage;
    private static readonly EngineLocal<NetManager> _instance = new();
    private static readonly EngineLocal<CallbackList> callbacks = new();
    private string uri = "";
    public bool isSessionStarted;
    public string platform = "PC";
    public string version = "1.0";
    public string country = "EN";

    public delegate void OnCallbackSuccessful();

    private sealed class CallbackList
    {
        public OnCallbackSuccessful? Handlers;
    }

    private NetManager() => queueImportantMessage = new Queue<CSMessage>();

    /// <summary>The user service's notify address ("" while the user service is unset).</summary>
    private static string urlNotifyUser
    {
        get
        {
            string baseUrl = ServiceHost.Current.Settings.UserBaseUrl;
            return baseUrl.Length == 0 ? "" : baseUrl + "/api/user.jsp";
        }
    }

    public static NetManager Instance
    {
        get
        {
            var current = _instance.Value;
            if (current is null) _instance.Value = current = new NetManager();
            return current;
        }
    }

    /// <summary>Forgets the instance.</summary>
    public static void Destroy()
    {
        if (_instance.Value is not null) _instance.Value = null;
    }

    /// <summary>Raised once a remote-configuration reply has been stored; handlers run in the order they subscribed.</summary>
    public static event OnCallbackSuccessful OnCallback
    {
        add
        {
            var list = Callbacks;
            OnCallbackSuccessful? seen, next;
            do
            {
                seen = list.Handlers;
                next = (OnCallbackSuccessful?)Delegate.Combine(seen, value);
            } while (!ReferenceEquals(Interlocked.CompareExchange(ref list.Handlers, next, seen), seen));
        }
        remove
        {
            var list = Callbacks;
            OnCallbackSuccessful? seen, next;
            do
            {
                seen = list.Handlers;
                next = (OnCallbackSuccessful?)Delegate.Remove(seen, value);
            } while (!ReferenceEquals(Interlocked.CompareExchange(ref list.Handlers, next, seen), seen));
        }
    }

    private static CallbackList Callbacks
    {
        get
        {
            var list = callbacks.Value;
            if (list is null) callbacks.Value = list = new CallbackList();
            return list;
        }
    }

    /// <summary>The collector address of log messages.</summary>
    internal string Uri => uri;

    public void Start(string uri)
    {
        this.uri = uri;
        var host = ServiceHost.Current;
        platform = Device.PlatformName.ToLowerInvariant(); // the system the game runs on: "linux", "windows", "macos"
        version = Device.AppVersion;
        country = host.RegionName;
        SendNotifyUser();
        LoadRemoteConfig("");
    }

    public void SendNotifyUser()
    {
        var host = ServiceHost.Current;
        long ms = host.LocalMilliseconds;
        string id = host.DeviceId;
        string requestId = ms.ToString(CultureInfo.InvariantCulture) + id;
        var notify = new CSNotifyUser(requestId, id, id, version, platform, country, host.TimeZoneStandardName);
        notify.Send(urlNotifyUser, true);
    }

    public void LoadRemoteConfig(string _keyValue) =>
        NetMonobehavior.Instance.LoadEvent(_keyValue, CallbackSuccess, CallbackFail);

    private void CallbackSuccess(HttpResult request)
    {
        string text = request.Body;
        if (string.IsNullOrEmpty(text) || !text.Contains("data", StringComparison.Ordinal)) return;
        if (!HasDataObject(text, out string why))
        {
            Log.Warning("Remote configuration reply dropped: " + why + "; the stored configuration is kept.");
            return;
        }
        var reply = new CSRemoteConfig();
        Log.Info("---------------callback true");
        try
        {
            reply.OnData(text);
        }
        catch (PlainJsonException e)
        {
            Log.Warning("Remote configuration reply dropped: " + e.Message + " The stored configuration is kept.");
            return;
        }
        RaiseOnCallback();
    }

    /// <summary>A reply counts only when it is a JSON object whose top-level "data" is an object.</summary>
    private static bool HasDataObject(string text, out string why)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "it is not a JSON object"; return false; }
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            {
                why = "it has no \"data\" object";
                return false;
            }
            why = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException) // ArgumentException: a lone surrogate
        {
            why = "it is not valid JSON";
            return false;
        }
    }

    private static void RaiseOnCallback()
    {
        var handlers = callbacks.Value?.Handlers;
        if (handlers is null) return;
        foreach (OnCallbackSuccessful h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Failure("Remote configuration subscriber", e); }
        }
    }

    // A failure with no body (no address set, no connection) was already told by the request's own line.
    private void CallbackFail(HttpResult request)
    {
        if (request.Body.Length > 0) Log.Info("failed remote callback: " + request.Body);
    }

    /// <summary>Posts a message to the collector address, without the access key.</summary>
    public void Send(CSMessage message) => Post(uri, false, message, "Telemetry");

    /// <summary>Posts a message to an address, with the access key when <paramref name="_isRequired"/>.</summary>
    public void Send(string _url, bool _isRequired, CSMessage message) =>
        Post(_url, _isRequired, message, message is CSNotifyUser ? "User notify" : "Messages");

    private static void Post(string url, bool withKey, CSMessage message, string service)
    {
        try
        {
            string json = PlainJson.Serialize(message);
            // One plain line per message (the log stamps the time); the player id stays out of it.
            Log.Info(service + ": " + message.GetType().Name + " " + LogRedaction.Hide(json, ServiceHost.Current.DeviceId));
            NetMonobehavior.Instance.Send(url, json, withKey, service);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or PlainJsonException)
        {
            Log.Info(service + ": the message could not be sent: " + e.Message);
        }
    }

    /// <summary>Nothing adds to it: every message goes out at once.</summary>
    internal int QueuedMessages => queueImportantMessage.Count;
}
