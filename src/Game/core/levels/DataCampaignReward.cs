using System.Text.Json.Serialization;
using Skyrift.Platform;

namespace Skyrift.Game;

// Authored first-clear rewards, loaded from "CampaignReward/CampaignReward".
// IMPORTANT: the field names are the keys of the authored file; do not rename them.

/// <summary>The campaign's first-clear rewards: entry n belongs to campaign level index n.</summary>
public sealed class DataCampaignReward
{
    public CampaignReward[] campaignRewards = [];
}

/// <summary>
/// First-clear reward of one campaign level. The getters scale the stored values by the reward factor of the
/// game mode selected at the moment of the call, so one row pays more in the harder modes.
/// </summary>
public sealed class CampaignReward
{
    /// <summary>Label; not read.</summary>
    public string level = "";

    /// <summary>Experience boxes granted.</summary>
    public ExpReward[] exps = [];

    /// <summary>Base gold.</summary>
    public int gold;

    /// <summary>Base gems.</summary>
    public int gem;

    public CampaignReward()
    {
    }

    public CampaignReward(int gold, int gem, ExpReward[] exps)
    {
        this.gold = gold;
        this.gem = gem;
        this.exps = exps ?? [];
    }

    /// <summary>Gold × the mode's reward factor, rounded half to even.</summary>
    [JsonIgnore] public int Gold => ModeReward.Scale(gold);

    /// <summary>Gems × the mode's reward factor, rounded half to even.</summary>
    [JsonIgnore] public int Gem => ModeReward.Scale(gem);

    /// <summary>The boxes as stored (an absent list reads as empty).</summary>
    [JsonIgnore] public ExpReward[] Exps => exps ?? [];
}

/// <summary>A number of experience boxes of one kind.</summary>
public sealed class ExpReward
{
    /// <summary>Base count of boxes.</summary>
    public int number;

    /// <summary>The kind of box.</summary>
    public BoxExp expClass;

    public ExpReward()
    {
    }

    public ExpReward(int number, BoxExp expClass)
    {
        this.number = number;
        this.expClass = expClass;
    }

    /// <summary>The count × the mode's reward factor, rounded half to even.</summary>
    [JsonIgnore] public int Number => ModeReward.Scale(number);

    [JsonIgnore] public BoxExp ExpClass => expClass;
}

/// <summary>The reward factor of the selected game mode, read afresh at every call.</summary>
internal static class ModeReward
{
    /// <summary>value × factor formed in single precision, then rounded half to even.</summary>
    public static int Scale(int value) => Scale(value, Factor());

    public static int Scale(int value, float factor)
    {
        float product = (float)value * factor;
        return MathUtil.RoundHalfEven(product);
    }

    /// <summary>The level set-up's factor for the selected mode; 1 when the level set-up is not in the scene.</summary>
    public static float Factor()
    {
        var mode = SystemVariables.GameMode;
        var setup = Controllers.Instance;
        return setup != null ? setup.GetModeFactorReward(mode) : 1f;
    }
}
