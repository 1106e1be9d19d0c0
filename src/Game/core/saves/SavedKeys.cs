namespace Skyrift.Game;

/// <summary>
/// Every saved key of the game outside the core key table of <see cref="KeyControllers"/>, grouped by the subsystem
/// that owns it. A key a class names for itself (<see cref="CreateFighters.strFighters"/>, <see cref="RemoteConfigManager.REMOTE_CONFIG_KEY"/>, ...)
/// takes its text from here. A "stem" is followed by a suffix the owner adds (an id, a member name, a level).
/// IMPORTANT: every text below is stored in players' saves; never change one.
/// </summary>
public static class SavedKeys
{
    /// <summary>The owned fighters and drones, the experience boxes and the game modes beside the core table.</summary>
    public static class Catalogue
    {
        public const string Fighters = "Fighters";
        public const string FighterEquipped = "FighterEquipped";
        /// <summary>Stem of a fighter class's purchase switch, followed by the class's member name ("FighterIsBuy/Fighter3").</summary>
        public const string FighterIsBuyStem = "FighterIsBuy/";
        /// <summary>Stem of a drone's purchase switch, followed by the drone's member name.</summary>
        public const string DroneIsBuyStem = "ChildFighterIsBuy/";
        /// <summary>Stem of an experience-box count, followed by the box's index.</summary>
        public const string ExpBoxStem = "BoxExp";
        /// <summary>Stem of an experience box's daily purchase counter, followed by the box's index.</summary>
        public const string ExpBuyDayStem = "ExpBuyDay";
        /// <summary>The selected game mode.</summary>
        public const string ModeGame = "/ModeGame";
        /// <summary>Stem of a mode's first-unlock flag, followed by "/" and the mode's name.</summary>
        public const string ModeGameFirstUnlockedStem = "/ModeGameFirstUnlocked";
    }

    /// <summary>The settings and the developer switches.</summary>
    public static class Settings
    {
        public const string Music = "music";
        public const string Sound = "sound";
        /// <summary>The developer panel's choice of the tamper-resistant clock.</summary>
        public const string UseTimeCheat = "UseTimeCheat";
        /// <summary>The developer panel's switch that opens the ad mediation's debugging screen.</summary>
        public const string MediationEnabled = "mediationEnabled";
    }

    /// <summary>The reward screens' cool-downs and the video gift track.</summary>
    public static class Rewards
    {
        /// <summary>When the wheel's next video round opens (written, never read).</summary>
        public const string NextSpin = "nextspin";
        public const string NextSpinFree = "NextSpinFree";
        public const string NextSpinVideo = "NextSpinVideo";
        public const string VideoBoxDay = "VideoBoxDay";
        public const string GoldFree = "GoldFree";
        public const string GemFree = "GemFree";
        public const string VideoNumberWatched = "VideoNumberWatched";
        public const string VideoNumberWatchOnDay = "VideoNumberWatchOnDay";
        public const string DayOfYearWatchVideoOnDay = "DayOfYearWatchVideoOnDay";
        public const string WatchVideoRound = "WatchVideoRound";
        public const string CurrentFillAmountWatchVideo = "CurrentFillAmountWatchVideo";
        /// <summary>Whether each of the track's four boxes was opened this round.</summary>
        public static readonly string[] BoxOpen = ["Box1Open", "Box2Open", "Box3Open", "Box4Open"];
    }

    /// <summary>The ad pacing and the outside services.</summary>
    public static class Services
    {
        /// <summary>The counted checks since the last step-mode interstitial.</summary>
        public const string CountShowInter = "CountShowInter";
        /// <summary>The remote configuration's JSON text.</summary>
        public const string RemoteConfig = "sc_remote_config";
        /// <summary>The remote push switch (lower case: "Push" is a core key).</summary>
        public const string Push = "push";
        public const string IsOpenPushLog = "keyIsOpenPushLog";
        /// <summary>The rewarded videos watched, for the remote configuration's user type.</summary>
        public const string VideoRewardCount = "/VideoRewardCount";
        public const string UserType = "/UserType";
    }

    /// <summary>The analytics and attribution counters and their once-only flags.</summary>
    public static class Analytics
    {
        public const string ShowInterAdsCount = "ShowInterAdsCount";
        /// <summary>Stem of an interstitial milestone's sent flag, followed by its rung (1..5).</summary>
        public const string InterFiredStem = "Inter_FiredEvent";
        public const string ShowRewardAdsCount = "ShowRewardAdsCount";
        /// <summary>Stem of a rewarded-video milestone's sent flag, followed by its rung (1..5).</summary>
        public const string RewardFiredStem = "Reward_FiredEvent";
        /// <summary>Stem of a level's first-pass flag, followed by the level or "Tutorial"; also the event's name.</summary>
        public const string FirstPassLevelStem = "AW_FirstPassLevel_";
        /// <summary>Stem of a level's defeat count, followed by the level index.</summary>
        public const string LooseCountStem = "LooseCount";
        public const string SessionStart = "session_start";
        public const string ShowInterCount = "ShowInterCount";
        public const string ShowRVCount = "ShowRVCount";
        public const string SessionStartCount = "SessionStartCount";
    }
}
