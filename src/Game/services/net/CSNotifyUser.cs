/*
 * Carries the device's identity and surroundings to the user service: NetManager.SendNotifyUser
 * fills it from host values, and its public fields become keys of the posted JSON.
 */
using Skyrift.Platform;

namespace QNNetWork;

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
        // The caller joins the local milliseconds and the device id, so 1000 and "ab" give
        // "1000ab".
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
