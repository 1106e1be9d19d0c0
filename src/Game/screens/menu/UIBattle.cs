using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Page 2 of the menu, where the game opens: the equipped fighter with its upgrade badge, the two drone slots, the
/// change-fighter hint and a rotating pack icon. Each set-up also starts the campaign tutorial for a new player,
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

    public void OnDailyGift()
    {
        var ui = UIMains.Instance;
        if (ui == null || ui.UIDailyGift == null) return;
        if (Shown(ui.UICampaignTutorial) || Shown(ui.UIUpgradeFighterTutorial) || Shown(ui.UIChildFighterTutorial)) return;
        if (ui.UIDailyGift.CheckReward()) ui.SetActiveUIDailyGift(true);
    }

    private static bool Shown(Component? c) => c != null && c.SceneObject.ActiveInHierarchy;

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

/// <summary>
/// The pack icon's smoke transition: a restart plays the puff, and at its end (<see cref="EndSmoke"/>) the icon
/// takes the new sprite at its native size and the smoke its new colour.
/// </summary>
public class IconPacks : Component
{
    public const float SmokeSeconds = 0.4f;

    public UIImage? image;
    public UIImage? smoke;
    public SpriteId newSpr;
    public Color newColor = Color.White;

    /// <summary>The smoke effect's two values: its strength and its colour.</summary>
    public float SmokeValue;
    public Color SmokeColor = Color.White;

    private Action<float>? setSmoke;
    private Action? endSmoke;

    protected override void Awake()
    {
        if (image == null) image = GetComponent<UIImage>();
    }

    public void Restart(SpriteId sprite, Color color)
    {
        newSpr = sprite;
        newColor = color;
        setSmoke ??= SetSmoke;
        endSmoke ??= EndSmoke;
        Tweens.Kill(setSmoke);
        Tweens.To(setSmoke, 0f, 1f, SmokeSeconds, SceneObject).SetEase(Ease.Linear).SetIgnoreTimeScale().OnComplete(endSmoke);
    }

    private void SetSmoke(float t)
    {
        SmokeValue = MathF.Sin(t * MathF.PI);
        if (smoke != null) smoke.Color = SmokeColor.WithAlpha(SmokeValue * 0.8f);
    }

    public void EndSmoke()
    {
        if (image != null) image.SetSprite(newSpr);
        SmokeValue = 0f;
        SmokeColor = newColor;
        if (smoke != null) smoke.Color = SmokeColor.WithAlpha(0f);
    }
}

/// <summary>
/// The notice on the battle tab for a locked drone slot: it fades in over 1 s while sliding from where it was
/// authored to its target in 0.5 s, stays 3 s of fixed steps (so it stands still at time scale 0) and fades out.
/// </summary>
public class UnlockNotify : Component
{
    public float TimeToLive = 3f;
    public Vector2 PosTarget;
    public UIText? txtNotify;
    public string strNotify = "";
    public RectTransform? myRectTransform;
    public CanvasGroup? myCanvasGroup;
    public Vector2 originPosition;

    private bool living;
    private float lived;
    private Action<float>? setAlpha;
    private Action? hide;

    protected override void Awake()
    {
        myRectTransform = GetComponent<RectTransform>();
        myCanvasGroup = GetComponent<CanvasGroup>();
        if (myRectTransform != null) originPosition = myRectTransform.AnchoredPosition;
    }

    public virtual void Init(int level)
    {
        setAlpha ??= a => { if (myCanvasGroup != null) myCanvasGroup.Alpha = a; };
        hide ??= () => SceneObject.SetActive(false);
        Tweens.Kill(setAlpha);
        setAlpha(0f);
        Tweens.To(setAlpha, 0f, 1f, 1f, SceneObject).SetEase(Ease.Linear);
        if (myRectTransform != null)
        {
            Transform.KillTweens();
            myRectTransform.AnchoredPosition = originPosition;
        }
        living = false;
        strNotify = "Pass Level " + level + " in Campaign Mode to unlock";
        if (txtNotify != null) txtNotify.Text = strNotify.Trim();
        if (myRectTransform != null) Transform.LocalMoveTo(new Vector3(PosTarget.X, PosTarget.Y, Transform.LocalPosition.Z), 0.5f).SetEase(Ease.OutQuad);
        lived = 0f;
        living = true;
    }

    protected override void FixedUpdate()
    {
        if (!living) return;
        lived += Time.DeltaTime;
        if (lived < TimeToLive) return;
        living = false;
        Tweens.Kill(setAlpha!);
        Tweens.To(setAlpha!, myCanvasGroup?.Alpha ?? 1f, 0f, 0.5f, SceneObject).SetEase(Ease.OutQuad).OnComplete(hide);
    }

    protected override void OnDisable() => living = false;
}
