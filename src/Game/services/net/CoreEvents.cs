/*
 * Gives the telemetry events their names as compile-time constants. The log messages return the
 * matching client names from GetEvent, while NetManager posts a message's public fields without
 * asking for that name. A constant is compiled into the code that uses it, so a changed value
 * reaches another assembly only once that is rebuilt.
 */
namespace QNNetWork;

/// <summary>The event names of the telemetry protocol ("cs_" from the client, "sc_" from the server).</summary>
public static class CoreEvents
{
    public const string CS_INIT_SESSION = "cs_init_session";
    public const string SC_INIT_SESSION = "sc_init_session";
    public const string CS_UPDATE_ACCOUNT = "cs_update_account";
    public const string SC_UPDATE_ACCOUNT_RSP = "sc_update_account_rsp";
    public const string SC_CLIENT_CONFIG = "sc_client_config";
    public const string CS_LEVEL_LOG = "cs_level_log";
    public const string CS_RESOURCE_LOG = "cs_resource_log";
    public const string CS_AD_LOG = "cs_ad_log";
    public const string SC_AD_LOG = "sc_ad_log";
    public const string CS_UPDATE_AD_LOG = "cs_update_ad_log";
    public const string SC_UPDATE_AD_LOG = "sc_update_ad_log";
    public const string CS_LOAD_GAME_LOG = "cs_load_game_log";
    public const string SC_LOAD_GAME_LOG = "sc_load_game_log";
    public const string CS_FORCE_UPDATE_VERSION = "cs_force_update_version";
    public const string SC_FORCE_UPDATE_VERSION = "sc_force_update_version";
    public const string CS_FORCE_CLOSE = "cs_force_close";
    public const string SC_FORCE_CLOSE = "sc_force_close";
}
