using Skyrift.Platform;

namespace QNNetWork;

/// <summary>A telemetry message: its event name.</summary>
public interface IMessage
{
    string GetEvent();
}

/// <summary>
/// Base of every telemetry message: stamped with the client time at construction (whole milliseconds from
/// 1970-01-01 00:00 to the device's local date and time, not UTC) and sent as one compact JSON object whose keys
/// are the public fields, <see cref="clientTime"/> first.
/// </summary>
public abstract class CSMessage : IMessage
{
    public long clientTime;

    protected CSMessage()
    {
        clientTime = Engine.Current is null
            ? (long)(Device.LocalNow - new DateTime(1970, 1, 1)).TotalMilliseconds
            : ServiceHost.Current.LocalMilliseconds;
    }

    public abstract string GetEvent();

    /// <summary>Sends the message to the collector address at once; the flag changes nothing.</summary>
    public void Send(bool isImportant) => NetManager.Instance.Send(this);

    /// <summary>Sends the message to an address, with the access key when asked.</summary>
    public void Send(string _url, bool _isRequiredHeader) => NetManager.Instance.Send(_url, _isRequiredHeader, this);
}

/// <summary>The user notify, sent once per run at start-up to the user service.</summary>
public sealed class CSNotifyUser : CSMessage
{
    public string request_id;
    public string player_id;
    public string player_name;
    public string version;
    public string platform;
    public string country;
    public string timezone;

    public CSNotifyUser(string _requestId, string _playerId, string _playerName, string _version, string _platform, string _country, string _timeZone)
    {
        request_id = _requestId;
        player_id = _playerId;
        player_name = _playerName;
        version = _version;
        platform = _platform;
        country = _country;
        timezone = _timeZone;
    }

    public override string GetEvent() => throw new NotImplementedException();
}
