using Skyrift.Platform;

namespace Skyrift.Game;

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
