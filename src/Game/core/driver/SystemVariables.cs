using Skyrift.Platform;

namespace Skyrift.Game;

// IMPORTANT: these member names are stored in players' saves as text. Never rename or reorder them.
/// <summary>The viewer class of the ad pacing, by rewarded videos watched.</summary>
public enum USER_TYPE { DEFAULT = 0, VIDEO_REWARD_1 = 1, VIDEO_REWARD_3 = 2, VIDEO_REWARD_5 = 3 }

/// <summary>The selected campaign difficulty, when the harder modes unlock, and the rewarded-video counters.</summary>
public static class SystemVariables
{
    /// <summary>
    /// Names of the game-mode keys, whose texts <see cref="SavedKeys"/> holds. The names begin with "/" and have nothing
    /// before it ("/ModeGame"); <see cref="key"/> is a prefix that no stored name carries. Nested here so that it does
    /// not hide the engine's keyboard <see cref="Skyrift.Platform.Key"/>.
    /// </summary>
    public static class Key
    {
        public const string FORMAT_KEY = "{0}/{1}";
        public static readonly string keyModeGameFirstUnlocked = SavedKeys.Catalogue.ModeGameFirstUnlockedStem;
        public static readonly string keyModeGame = SavedKeys.Catalogue.ModeGame;
        public static readonly string keyVideoRewardCount = SavedKeys.Services.VideoRewardCount;
        public static readonly string keyUserType = SavedKeys.Services.UserType;
        public static readonly string key = "SkarvFighter/";

        /// <summary>"/ModeGameFirstUnlocked/HARD" and its twins: whether the unlock of a mode was announced.</summary>
        public static string ModeGameFirstUnlocked(GAME_MODE mode) => string.Format(null, FORMAT_KEY, keyModeGameFirstUnlocked, mode.ToString());
    }

    /// <summary>A campaign level reached above this in one mode unlocks the next mode.</summary>
    public const int UnlockLevel = 14;

    /// <summary>The selected mode; any stored text other than "HARD" or "NIGHTMARE" (case-sensitive) is NORMAL.</summary>
    public static GAME_MODE GameMode
    {
        get => Prefs.GetString(Key.keyModeGame, nameof(GAME_MODE.NORMAL)) switch
        {
            nameof(GAME_MODE.HARD) => GAME_MODE.HARD,
            nameof(GAME_MODE.NIGHTMARE) => GAME_MODE.NIGHTMARE,
            _ => GAME_MODE.NORMAL,
        };
        set => Prefs.SetString(Key.keyModeGame, value.ToString());
    }

    /// <summary>NORMAL is always open; HARD opens past level 14 of NORMAL, NIGHTMARE past level 14 of HARD.</summary>
    public static bool CheckModeUnlocked(GAME_MODE mode)
    {
        var keys = KeyControllers.Instance;
        return mode switch
        {
            GAME_MODE.HARD => CampaignLevel(keys, GAME_MODE.NORMAL) > UnlockLevel,
            GAME_MODE.NIGHTMARE => CampaignLevel(keys, GAME_MODE.HARD) > UnlockLevel,
            _ => true,
        };
    }

    /// <summary>True while a mode is open but its unlock has not been announced yet.</summary>
    public static bool CheckFirstUnlockMode(GAME_MODE mode) =>
        Prefs.GetInt(Key.ModeGameFirstUnlocked(mode), -1) < 0 && CheckModeUnlocked(mode);

    public static void SetFirstUnlockMode(GAME_MODE mode, bool isUnlock) =>
        Prefs.SetInt(Key.ModeGameFirstUnlocked(mode), isUnlock ? 1 : -1);

    /// <summary>Rewarded videos watched to the end so far.</summary>
    public static int VideoRewardCount
    {
        get => Prefs.GetInt(Key.keyVideoRewardCount, 0);
        set => Prefs.SetInt(Key.keyVideoRewardCount, value);
    }

    public static USER_TYPE UserType
    {
        get => Prefs.GetString(Key.keyUserType, nameof(USER_TYPE.DEFAULT)) switch
        {
            nameof(USER_TYPE.VIDEO_REWARD_1) => USER_TYPE.VIDEO_REWARD_1,
            nameof(USER_TYPE.VIDEO_REWARD_3) => USER_TYPE.VIDEO_REWARD_3,
            nameof(USER_TYPE.VIDEO_REWARD_5) => USER_TYPE.VIDEO_REWARD_5,
            _ => USER_TYPE.DEFAULT,
        };
        set => Prefs.SetString(Key.keyUserType, value.ToString());
    }

    // The saved level is read straight from the store when the key manager is not in the scene (the same key, 0 when absent).
    private static int CampaignLevel(KeyControllers? keys, GAME_MODE mode) =>
        keys is not null ? keys.GetLevelCampaign(mode) : Prefs.GetInt(KeyControllers.LevelCampaignKey(mode), 0);
}
