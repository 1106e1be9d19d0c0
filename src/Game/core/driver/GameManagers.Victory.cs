using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

// How a level ends. Victory: after TimeDelayWin the victory screen opens and the fighter departs; when it is gone
// the rewards are credited and shown, once. Death: after a delay a revive is offered for gems (or a video on the
// first death) up to the remote limit; otherwise, or when declined, the level is lost and only the coins picked
// up are credited.
public partial class GameManagers
{
    /// <summary>Gift-box table rolled for every box picked up in a level (gems, gold, shields, robot forms).</summary>
    public List<BoxRare> BoxNormals = new()
    {
        new(40f, GiftBox.Coin, 200),
        new(25f, GiftBox.Gem, 5),
        new(18f, GiftBox.Shield, 1),
        new(17f, GiftBox.Transform, 1),
    };

    /// <summary>The rare-box table, rolled by the box screens.</summary>
    public List<BoxRare> BoxRares = new()
    {
        new(30f, GiftBox.Coin, 1000),
        new(20f, GiftBox.Gem, 20),
        new(12f, GiftBox.Shield, 2),
        new(12f, GiftBox.Transform, 2),
        new(10f, GiftBox.RadiantBead, 3),
        new(8f, GiftBox.RadiantOrb, 2),
        new(5f, GiftBox.PlasmaBead, 2),
        new(3f, GiftBox.PlasmaOrb, 1),
    };

    /// <summary>The row chosen for the level being played.</summary>
    public RewardVideoWin RewardVideoWin = new();

    public int NumberWatchRewardVideo;
    public int NumberCoinWatchVideoCampaignSuccessful = 3000;

    /// <summary>Seconds a departure takes (its delay and the rise off the screen); used when there is no fighter to depart.</summary>
    public float TimeDepartWin = 3f;

    private bool victoryStarted;
    private bool rewardsCredited;

    /// <summary>Starts the victory sequence; a second call in the same level does nothing.</summary>
    public virtual void Winner()
    {
        if (victoryStarted) return;
        victoryStarted = true;
        AppOpenAdManager.Instance?.RequestNativeAd();
        int level = PlayingLevel;
        CC_Interface.Current?.FireEventFirstLevelPass(level + 1);
        if (level < 0)
        {
            SetTimeScale(1f);
            ShowInter();
            return;
        }
        StartCoroutine(IEVictory());
    }

    protected virtual IEnumerator IEVictory()
    {
        yield return new WaitForSeconds(TimeDelayWin);
        try
        {
            StopChildFighterFire();
            var hero = LiveFighter;
            if (hero != null) hero.SetWin(2f);
            UIPlay.Instance?.SetActiveUIBooster(false);
            UIPlay.Instance?.SetActiveUIWin(true);
            // Won while the fighter lay dead: nobody departs, so the rewards come after the departure's time.
            if (hero == null) Invoke(nameof(StartPopupWin), TimeDepartWin);
        }
        catch (Exception e)
        {
            Log.Error("erro! " + e);
        }
    }

    /// <summary>The live fighter of the level, or null while it lies dead.</summary>
    protected HeroController? LiveFighter
    {
        get
        {
            var hero = Controllers.Instance?.Player ?? Player;
            return hero != null && !hero.IsDestroyed && hero.SceneObject.ActiveInHierarchy && !hero.IsDie ? hero : null;
        }
    }

    /// <summary>Allows the next level's victory (run when a level is created).</summary>
    private void ResetVictory()
    {
        victoryStarted = false;
        rewardsCredited = false;
    }

    /// <summary>Credits the level's rewards and hands them to the victory screen; called when the departure ends, once a level.</summary>
    public virtual void StartPopupWin()
    {
        if (rewardsCredited) return;
        rewardsCredited = true;
        // The slots a victory opens, the level cleared, its boxes and its coins are one commit: a crash leaves the
        // level uncleared and unpaid (so its first-clear reward is still due), or all of it.
        Prefs.Atomically(CreditVictory);
    }

    private void CreditVictory()
    {
        int level = PlayingLevel;
        var ui = UIMains.Instance;

        bool left = level == 2 && GetChildFighterLeft() < -1;
        if (left)
        {
            ActiveChildFighterLeft();
            ui?.SetActiveUIUnlockChildFighterLeft(true);
        }
        bool right = level == 9 && GetChildFighterRight() < -1;
        if (right)
        {
            ActiveChildFighterRight();
            ui?.SetActiveUIUnlockChildFighterRight(true);
        }

        ShowPush(level, left, right);
        ShowRate(level, left, right);

        ExpReward[] exps = CampaignRewards is { Count: > 0 } rows
            ? rows[Math.Clamp(level, 0, rows.Count - 1)]?.Exps ?? []
            : [];
        int gold = GetCoinCampaignReward(level);
        int gem = GetGemCampaignReward(level);
        bool x2 = CheckX2Coin();
        if (level % 10 == 0 && level == GetLevelCampaign()) NumberWatchRewardVideo = 0;
        UpLevelCampaign();

        int coins = (gold + NumberCoinEarn) * (x2 ? 2 : 1);
        int gems = gem + NumberGemEarn;

        int rollGold = 0, rollGems = 0, rollShields = 0, rollTransforms = 0;
        int kind1 = -1, number1 = -1, kind2 = -1, number2 = -1;
        int rolls = NumberBoxEarn >= 2 ? 2 : NumberBoxEarn;
        for (int r = 0; r < rolls; r++)
        {
            var box = GetBoxNormal();
            int kind = -1;
            switch (box.giftBox)
            {
                case GiftBox.Gem: rollGems += box.number; kind = (int)VICTORYREWARDS.Gem; break;
                case GiftBox.Coin: rollGold += box.number; kind = (int)VICTORYREWARDS.Gold; break;
                case GiftBox.Shield: rollShields += box.number; kind = (int)VICTORYREWARDS.Shield; break;
                case GiftBox.Transform: rollTransforms += box.number; kind = (int)VICTORYREWARDS.Transform; break;
            }
            if (r == 0) { kind1 = kind; number1 = box.number; }
            else { kind2 = kind; number2 = box.number; }
        }

        for (int i = 0; i < exps.Length; i++)
        {
            var e = exps[i];
            if (e is not null) AddExpBox(e.ExpClass, e.Number);
        }

        SumCoin(coins + rollGold);
        SumGem(gems + rollGems);
        SumShield(rollShields);
        SumTransform(rollTransforms);

        bool upgrade = CheckUpgrade();
        UIPlay.Instance?.SetUIWin(x2, upgrade, exps, coins, gems, kind1, number1, kind2, number2);
    }

    /// <summary>The revive decision, <paramref name="delay"/> seconds after a death.</summary>
    public virtual void SaveMe(float delay) => StartCoroutine(IESaveMe(delay));

    protected virtual IEnumerator IESaveMe(float delay)
    {
        yield return new WaitForSeconds(delay);
        // A level won while the fighter lay dead is over: no offer, no defeat.
        if (IsWinner) yield break;
        var hub = CC_Interface.Current;
        int limit = hub?.NumberSaveMeLimited ?? 3;
        if (NumberPlayerDie > limit)
        {
            SetDefeat();
            yield break;
        }
        PlayMusic(0f);
        var hud = UIPlay.Instance;
        hud?.SetStateUISaveMe(true);
        hud?.InitUISaveMe(NumberPlayerDie < 2, SaveMePrice(NumberPlayerDie));
        SetTimeScale(0f);
    }

    /// <summary>The gem price of the revive after death <paramref name="deaths"/>; past the list, its last price.</summary>
    public virtual int SaveMePrice(int deaths)
    {
        var prices = CC_Interface.Current?.GemsSaveMe;
        if (prices is not { Length: > 0 }) return 0;
        return prices[Math.Clamp(deaths - 1, 0, prices.Length - 1)];
    }

    /// <summary>Revives the fighter (gems paid or a video watched): play resumes with a new fighter while the waves run on.</summary>
    public virtual void ReplayGameWhenSaveMe()
    {
        SetTimeScale(1f);
        IsReplayGameWhenSaveMe = true;
        IsDefeat = false;
        IsCtrlPlayer = false;
        IsWinner = false;
        Controllers.Instance?.CreateFighter(5f);
    }

    /// <summary>Ends the level as lost: only the coins picked up are credited, once and not doubled.</summary>
    public virtual void SetDefeat()
    {
        if (IsDefeat) return;
        IsDefeat = true;
        AppOpenAdManager.Instance?.RequestNativeAd();
        int level = PlayingLevel;
        CC_Interface.Current?.EventLooseCountEachLevel(level);
        ShowPush(level, false, false);
        SetTimeScale(1f);
        bool x2 = CheckX2Coin();
        SumCoin(NumberCoinEarn);
        bool upgrade = CheckUpgrade();
        UIPlay.Instance?.SetUIDefeat(true, x2, upgrade, NumberCoinEarn, -1, -1, -1, -1, -1);
    }

    public virtual Box GetBoxNormal() => Roll(BoxNormals);

    public virtual Box GetRareBox() => Roll(BoxRares);

    /// <summary>A weighted roll; an empty or missing table rolls nothing (kind None, number 0).</summary>
    private Box Roll(List<BoxRare>? table)
    {
        var probs = GetBoxProbs(table);
        if (probs is null) return new Box(GiftBox.None, 0);
        int i = Choose(probs);
        var row = table![i];
        return row is null ? new Box(GiftBox.None, 0) : new Box(row.item, row.Number);
    }

    /// <summary>The rows' weights in order (0 for a missing row); null for a missing or empty table.</summary>
    public virtual float[]? GetBoxProbs(List<BoxRare>? table)
    {
        if (table is not { Count: > 0 }) return null;
        var probs = new float[table.Count];
        for (int i = 0; i < probs.Length; i++) probs[i] = table[i]?.Percent ?? 0f;
        return probs;
    }

    private CampaignReward? CampaignRow(int level, out int index)
    {
        index = 0;
        if (CampaignRewards is not { Count: > 0 } rows) return null;
        index = Math.Clamp(level, 0, rows.Count - 1);
        return rows[index];
    }

    public virtual ExpReward[]? GetExpReward(int level) => CampaignRewards is { Count: > 0 } ? CampaignRow(level, out _)?.Exps ?? [] : null;

    /// <summary>The level's first-clear gold in the current mode; 0 once cleared (the index is clamped to the table first).</summary>
    public virtual int GetCoinCampaignReward(int level)
    {
        var row = CampaignRow(level, out int index);
        return row is not null && CheckReward(index) ? row.Gold : 0;
    }

    public virtual int GetGemCampaignReward(int level)
    {
        var row = CampaignRow(level, out int index);
        return row is not null && CheckReward(index) ? row.Gem : 0;
    }

    public virtual void SetRewardVideoWin(int level)
    {
        Log.Info("Set Reward Video Victory");
        RewardVideoWin = GetRewardVideoWin(level);
    }

    /// <summary>On a first clear, the first row whose range holds the level; otherwise (or with none) an empty row.</summary>
    public virtual RewardVideoWin GetRewardVideoWin(int level)
    {
        if (level != GetLevelCampaign() || RewardsVideoWin is not { Count: > 0 }) return new RewardVideoWin();
        for (int i = 0; i < RewardsVideoWin.Count; i++)
        {
            var row = RewardsVideoWin[i];
            if (row is not null && row.MinLevel <= level && level <= row.MaxLevel) return row;
        }
        return new RewardVideoWin();
    }

    /// <summary>The end of the tutorial's boss fight: its kill-the-boss popup over a frozen field.</summary>
    public virtual void LevelTutorialDone()
    {
        var ui = UIMains.Instance;
        ui?.SetActiveUITutorial();
        if (ui != null && ui.UITutorial != null) ui.UITutorial.OnPopupKillBoss();
        SetTimeScale(0f);
    }

    /// <summary>The campaign's gold video: on success the reward popup credits the gold.</summary>
    public virtual void WatchVideoCampaignSuccessful(bool success)
    {
        if (!success) return;
        var ui = UIMains.Instance;
        if (ui == null) return;
        ui.SetActiveUIBought(true);
        ui.SetUIBought([new ItemSetup(BoughtItems.Gold, NumberCoinWatchVideoCampaignSuccessful)], 1, "You got!");
    }
}
