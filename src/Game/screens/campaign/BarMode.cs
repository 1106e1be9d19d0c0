using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The mode bar of the campaign map: NORMAL, HARD and NIGHTMARE, locked until the campaign opens them.</summary>
public class BarMode : Component
{
    public UICampaign? uiCampaign;
    /// <summary>Exactly three: NORMAL, HARD, NIGHTMARE, in this order.</summary>
    public List<ItemModeCampaign> items = new();

    public const string LogNotThreeItems = "Mode bar: it needs its three mode buttons; the bar is left as it is";

    public void Show() => ItemInit();

    public void ItemInit()
    {
        if (items.Count == 0) return;
        if (items.Count < 3 || items[0] == null || items[1] == null || items[2] == null)
        {
            Log.Warning(LogNotThreeItems);
            return;
        }
        var mode = SystemVariables.GameMode;
        items[0].Show(this, true, mode == GAME_MODE.NORMAL);
        items[1].Show(this, SystemVariables.CheckModeUnlocked(GAME_MODE.HARD), mode == GAME_MODE.HARD);
        items[2].Show(this, SystemVariables.CheckModeUnlocked(GAME_MODE.NIGHTMARE), mode == GAME_MODE.NIGHTMARE);
    }

    public virtual void OnNormalClick() => ChangeMode(GAME_MODE.NORMAL, "Change mode: NORMAL");

    public virtual void OnHardClick() => ChangeMode(GAME_MODE.HARD, "Change mode: HARD");

    public virtual void OnNightmareClick() => ChangeMode(GAME_MODE.NIGHTMARE, "Change mode: NIGHTMARE");

    /// <summary>The current mode changes nothing; another is logged, saved, and the map rebuilt for it.</summary>
    private void ChangeMode(GAME_MODE mode, string log)
    {
        if (SystemVariables.GameMode == mode) return;
        Log.Info(log);
        SystemVariables.GameMode = mode;
        if (uiCampaign != null) uiCampaign.OnReset();
    }
}

/// <summary>One mode button: silent while locked; it follows every mode click while it is shown.</summary>
public class ItemModeCampaign : Component
{
    public GAME_MODE mode;
    public SceneObject? objLock, objSelected;
    public bool isUnlock;
    public BarMode? myParent;
    public bool isSelected;

    // The mode payloads of the click event, boxed once.
    private static readonly object BoxedNormal = GAME_MODE.NORMAL, BoxedHard = GAME_MODE.HARD, BoxedNightmare = GAME_MODE.NIGHTMARE;

    private EventDispatcher.Handler? onModeClick;

    /// <summary>Times this button heard a mode click (for the screen's checks).</summary>
    public int ModeClicksHeard { get; private set; }

    public virtual void Show(BarMode _parent, bool _isUnlock, bool _isSelected)
    {
        myParent = _parent;
        isUnlock = _isUnlock;
        isSelected = _isSelected;
        ScreenParts.SetActive(objLock, !isUnlock);
        ScreenParts.SetActive(objSelected, isSelected);
    }

    public virtual void _OnClick()
    {
        if (!isUnlock) return;
        GameManagers.Instance?.PlayAudioButtonClick();
        if (myParent != null)
        {
            switch (mode)
            {
                case GAME_MODE.NIGHTMARE: myParent.OnNightmareClick(); break;
                case GAME_MODE.HARD: myParent.OnHardClick(); break;
                default: myParent.OnNormalClick(); break;
            }
        }
        EventDispatcher.Instance.Dispatch(EventName.OnModeClick, Boxed(mode));
    }

    private static object Boxed(GAME_MODE m) => m switch
    {
        GAME_MODE.HARD => BoxedHard,
        GAME_MODE.NIGHTMARE => BoxedNightmare,
        GAME_MODE.NORMAL => BoxedNormal,
        _ => m,
    };

    protected override void OnEnable()
    {
        onModeClick ??= UpdateState;
        EventDispatcher.Instance.AddListener(EventName.OnModeClick, onModeClick, 0);
    }

    protected override void OnDisable()
    {
        if (onModeClick != null) EventDispatcher.Instance.RemoveListener(EventName.OnModeClick, onModeClick);
    }

    /// <summary>Selected iff the clicked mode is this button's.</summary>
    public void UpdateState(EventName _event, object? _ob)
    {
        ModeClicksHeard++;
        isSelected = _ob is GAME_MODE m && m == mode;
        ScreenParts.SetActive(objSelected, isSelected);
    }

    /// <summary>The lock sign follows <see cref="isUnlock"/>.</summary>
    public void SetState() => ScreenParts.SetActive(objLock, !isUnlock);
}
