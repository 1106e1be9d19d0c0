using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Page 2 of the menu, where the game opens: the equipped fighter with its upgrade badge, the two drone slots, the
/// change-fighter hint and a rotating pack icon. Each set-up also starts the campaign tutorial for a new player,
/// and the drone guide for one whose left slot is open with no drone owned (however the slot's opening was left),
/// offers the new version and opens the daily gift when one waits and no tutorial is on screen.
/// </summary>
public class UIBattle : Component
{
    public float TimeRepeat = 3f;
    public UIText? txtPercentPack;
    public SpriteId[] sprIconPacks = [];
    public float[] PercentPack = [];
    public Color[] Colors = [];
    public UIImage? iconPack1;
    public IconPacks? iconPack2;
    public SceneObject? iconUpgradeFighter;
    public List<SceneObject>? Fighters;
    public ButtonUpgradeChildFighter? ChildFighterLeft, ChildFighterRight;
    public UIText? txtTapToChangeFighter;
    public UnlockNotify? UnlockNotify;
    public int id;
    public int levelUnlock;

    private string?[] percentTexts = [];

    protected override void Start() => RestartIconPack();

    public virtual void Init()
    {
        SetActivePopupUnlockNotify(false);

        var gm = Gm;
        var keys = KeyControllers.Instance;
        var ui = UIMains.Instance;
        if (gm != null && gm.GetLevelCampaign() > 0) keys?.SetCampaignTutorial(1);
        else if (keys != null && keys.GetCampaignTutorial() <= 0 && ui != null && ui.UICampaignTutorial != null)
        {
            ui.SetActiveUICampaignTutorial(true);
            ui.UICampaignTutorial.OnPopupCampaignTutorial();
        }
        StartDroneGuide(ui, gm, keys);

        gm?.SetUIUpdate();
        SetInitFighter();
        SetInitChildFighter();
        RestartIconPack();
        OnDailyGift();
        SetTextTapToChangeFighter();
    }

    private void RestartIconPack()
    {
        CancelInvoke(nameof(RandomIconPack));
        InvokeRepeating(nameof(RandomIconPack), 0f, TimeRepeat);
    }

    public virtual void OnUnlockNotify(int lvlUnLock)
    {
        if (UnlockNotify == null) return;
        if (UnlockNotify.SceneObject.ActiveSelf && levelUnlock == lvlUnLock) return;
        levelUnlock = lvlUnLock;
        SetActivePopupUnlockNotify(true);
        UnlockNotify.Init(lvlUnLock);
    }

    public virtual void SetActivePopupUnlockNotify(bool state)
    {
        if (UnlockNotify != null) UnlockNotify.SceneObject.SetActive(state);
    }

    private Vector4 equipped;

    public virtual void SetInitFighter()
    {
        var gm = Gm;
        equipped = gm?.GetFighterEquipped() ?? CreateFighters.NotFound;
        ScreenParts.SetActive(iconUpgradeFighter, gm != null && gm.CheckFighterIsUpgrade(equipped));
        SetFighterSelected();
    }

    public virtual void SetFighterSelected()
    {
        if (Fighters is null) return;
        int cls = (int)equipped.X;
        for (int i = 0; i < Fighters.Count; i++) ScreenParts.SetActive(Fighters[i], i == cls);
    }

    public virtual void SetInitChildFighter()
    {
        var gm = Gm;
        if (ChildFighterLeft != null) ChildFighterLeft.Init(gm?.GetChildFighterLeft() ?? -2);
        if (ChildFighterRight != null) ChildFighterRight.Init(gm?.GetChildFighterRight() ?? -2);
    }

    /// <summary>The drone guide's first hint, over the open left slot, while the guide is not done, no drone is owned
    /// and no other guide is on screen (its slot's opening may have been left by continue, not by its go-to).</summary>
    private static void StartDroneGuide(UIMains? ui, GameManagers? gm, KeyControllers? keys)
    {
        if (ui?.UIChildFighterTutorial is not { } guide || gm == null || keys == null) return;
        if (keys.GetEquipChildFighterTutorial() > 0 || gm.GetChildFighterLeft() != -1 || ui.IsGuideShown || ChildFighterController.AnyOwned()) return;
        ui.SetActiveUIChildFighterTutorial(true);
        guide.OnPopupBattle();
    }

    public void OnDailyGift()
    {
        var ui = UIMains.Instance;
        if (ui == null || ui.UIDailyGift == null || ui.IsGuideShown) return;
        if (ui.UIDailyGift.CheckReward()) ui.SetActiveUIDailyGift(true);
    }

    public void SetTextTapToChangeFighter()
    {
        if (txtTapToChangeFighter == null) return;
        var owned = Gm?.GetFighters();
        txtTapToChangeFighter.SceneObject.SetActive(owned is { Length: > 1 });
    }

    /// <summary>The next pack icon: entries 1 to n - 1 in turn (entry 0 only starts the cycle).</summary>
    public void RandomIconPack()
    {
        if (PercentPack.Length == 0) return;
        if (id >= PercentPack.Length - 1) id = 0;
        id++;
        if (id >= PercentPack.Length) id = 0;
        var sprite = id < sprIconPacks.Length ? sprIconPacks[id] : default;
        if (iconPack1 != null) iconPack1.SetSprite(sprite);
        if (iconPack2 != null) iconPack2.Restart(sprite, id < Colors.Length ? Colors[id] : Color.White);
        if (txtPercentPack == null) return;
        if (percentTexts.Length != PercentPack.Length) percentTexts = new string?[PercentPack.Length];
        txtPercentPack.Text = percentTexts[id] ??= PercentPack[id].ToString(CultureInfo.CurrentCulture) + "%";
    }
}
