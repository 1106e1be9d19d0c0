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
