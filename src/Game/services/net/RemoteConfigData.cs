using Skyrift.Game;
using Skyrift.Platform;

namespace QNNetWork;

#pragma warning disable CA1707 // the field names are the keys of the remote configuration

/// <summary>The remote-configuration reply: its code, its message and the tunables.</summary>
public sealed class RemoteConfigData
{
    public string code = "";
    public string msg = "";
    public DataRemote data = new();
}
