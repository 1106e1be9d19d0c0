using Skyrift.Platform;

namespace Skyrift.Game;

// The wallet, campaign progress, settings and pack flags: the one door through which screens, pickups and rewards
// change the player's saved state. Each operation reads or writes one saved key through the key manager; the
// setters there write only keys that exist, so a wallet key missing after the store was emptied stays missing.
public partial class GameManagers
{
    /// <summary>The running key manager, or null (reported once) when the scene has none.</summary>
    private static KeyControllers? Keys
    {
        get
        {
            var keys = KeyControllers.Instance;
            if (keys is null) CatalogueSaves.ReportOnce("The key manager is not running: the player's saved state cannot be read or changed.");
            return keys;
        }
    }

    // ---- wallet: no lower bound, callers test affordability before spending; every sum saturates (AmountLimits) ----

    public virtual void SumCoin(int value) { if (Keys is { } k) k.SetCoin(AmountLimits.Wallet(k.GetCoin(), value, AmountLimits.MaxCoin)); }
    public virtual int GetCoin() => Keys?.GetCoin() ?? 0;
    public virtual void SumGem(int value) { if (Keys is { } k) k.SetGem(AmountLimits.Wallet(k.GetGem(), value, AmountLimits.MaxGem)); }
    public virtual int GetGem() => Keys?.GetGem() ?? 0;
    public virtual void SumShield(int value) { if (Keys is { } k) k.SetShield(AmountLimits.Wallet(k.GetShield(), value, AmountLimits.MaxItems)); }
    public virtual int GetShield() => Keys?.GetShield() ?? 0;
    public virtual void SumTransform(int value) { if (Keys is { } k) k.SetTransform(AmountLimits.Wallet(k.GetTransform(), value, AmountLimits.MaxItems)); }
    public virtual int GetTransform() => Keys?.GetTransform() ?? 0;

    /// <summary>Boxes waiting in the box-opening screen.</summary>
    public virtual void SumBox(int value) { if (Keys is { } k) k.SetBox(AmountLimits.Wallet(k.GetBox(), value, AmountLimits.MaxItems)); }
    public virtual int GetBox() => Keys?.GetBox() ?? 0;

    // ---- campaign progress of the current game mode ----

    /// <summary>The index of the next level to clear in the current mode.</summary>
    public virtual int GetLevelCampaign() => CatalogueSaves.LevelCampaign(SystemVariables.GameMode);

    /// <summary>True when the level has not been cleared yet in this mode, so its first-clear reward is due.</summary>
    public virtual bool CheckReward(int level) => level >= GetLevelCampaign();

    /// <summary>Raises the campaign level when the level just cleared is the next one to clear; replaying an older
    /// level never moves progress.</summary>
    public virtual void UpLevelCampaign()
    {
        int level = PlayingLevel;
        if (level != GetLevelCampaign()) return;
        Keys?.SetLevelCampaign(SystemVariables.GameMode, level + 1);
    }

    // ---- settings and pack flags ----

    public virtual int GetFighterSlot() => Keys?.GetFighterSlot() ?? 0;
    public virtual int GetExperienceSlot() => Keys?.GetExperienceSlot() ?? 0;
    public virtual bool GetJoined() => (Keys?.GetJoin() ?? 0) > 0;
    public virtual void SetJoined() => Keys?.SetJoin(1);
    public virtual int GetVideoOpenBox1() => Keys?.GetVideoOpenBox1() ?? 0;
    public virtual void SetVideoOpenBox1(int value) => Keys?.SetVideoOpenBox1(value);

    public bool IsRemoveAds => (Keys?.GetRemoveAds() ?? 0) > 0;
    public virtual bool CheckShowIconAds() => !IsRemoveAds;

    /// <summary>Hides the banner first, then remembers that ads are removed.</summary>
    public virtual void RemoveAds()
    {
        CC_Ad.Current?.HideBanner();
        Keys?.SetRemoveAds(1);
    }

    /// <summary>The double-coin flag of the victory rewards.</summary>
    public virtual bool CheckX2Coin() => (Keys?.GetX2Coin() ?? 0) > 0;
    public virtual void SetX2Coin(bool state) => Keys?.SetX2Coin(state ? 1 : 0);

    public virtual bool CheckStarterPackBought() => (Keys?.GetStarterPack() ?? 0) > 0;
    public virtual bool CheckBasicPackBought() => (Keys?.GetBasicPack() ?? 0) > 0;
    public virtual bool CheckAdvancePackBought() => (Keys?.GetAdvancePack() ?? 0) > 0;

    /// <summary>True once the booster pack was granted three times today.</summary>
    public virtual bool CheckBoosterPackBought() => GetNumberBoosterPackBought() > 2;
    public virtual int GetNumberBoosterPackBought() => Keys?.GetBoosterPack() ?? 0;

    public virtual void SetBuyStarterPack(int value) => Keys?.SetStarterPack(value);
    public virtual void SetBuyBasicPack(int value) => Keys?.SetBasicPack(value);
    public virtual void SetBuyAdvancePack(int value) => Keys?.SetAdvancePack(value);

    /// <summary>Saves the booster pack's grant count of today (the caller passes the new count).</summary>
    public virtual void SetBuyBoosterPack(int value) => Keys?.SetBoosterPack(value);
}
