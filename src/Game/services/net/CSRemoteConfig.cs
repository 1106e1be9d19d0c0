using Skyrift.Game;
using Skyrift.Platform;

namespace QNNetWork;

#pragma warning disable CA1707 // the field names are the keys of the remote configuration

/// <summary>The holder of a remote-configuration reply: parses it, makes it current and stores it.</summary>
public sealed class CSRemoteConfig : CSMessage
{
    public RemoteConfigData? remoteConfigData;
    public Dictionary<string, object?> dictData = new(StringComparer.Ordinal);

    public override string GetEvent() => throw new NotImplementedException();

    /// <summary>Parses a reply text; a text that does not fit the record throws and changes nothing.</summary>
    public void OnData(string _json)
    {
        var parsed = RemoteConfigManager.Bounded(PlainJson.Deserialize<RemoteConfigData>(_json), "Remote configuration reply");
        remoteConfigData = parsed;
        RemoteConfigManager.Config = parsed;
    }

    /// <summary>Stores the record decoded from <see cref="dictData"/> (into a new record when none is held).</summary>
    public void OnData()
    {
        remoteConfigData ??= new RemoteConfigData();
        DictionaryUtils.Decode(remoteConfigData, dictData);
        RemoteConfigManager.Config = RemoteConfigManager.Bounded(remoteConfigData, "Remote configuration reply");
    }
}
