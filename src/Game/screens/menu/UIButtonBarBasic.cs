/*
 * Switches a tab between its chosen and unchosen looks. SetActive passes the state to SetSelected,
 * which starts the width tween and then calls SetText, SetSprite and SetPosition. Both tweens
 * ignore the time scale, so they still run at a scale of zero.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One tab of the bar: selected, it widens (flexible width 1.5, else 1) and its icon rises (anchored y 50, else 25),
/// both over 0.3 s. A tab with <see cref="ShowFirstOnStart"/> shows its warning mark until it is first selected.
/// </summary>
public class UIButtonBarBasic : Component
{
    public const float Duration = 0.3f, WidthChosen = 1.5f, WidthNotChosen = 1f;

    public UIImage? iconChild;
    public SpriteId sprChoose, sprNotChoose;
    public float posYChoose = 50f, posYNotChoose = 25f;
    public bool ShowFirstOnStart;
    public SceneObject? Warning;
    public LayoutElement? myElement;

    public bool IsSelected { get; private set; }
    private bool everSelected;
    private Action<float>? setWidth, setIconY;

    protected override void Awake()
    {
        if (myElement == null) myElement = GetComponent<LayoutElement>();
    }

    protected override void Start()
    {
        // A tab may be selected before Start runs; everSelected then keeps the mark from coming
        // back.
        if (ShowFirstOnStart && !everSelected) SetActiveWarning(true);
    }

    public virtual void SetActiveWarning(bool state) => ScreenParts.SetActive(Warning, state);

    public virtual void SetActive(bool ck)
    {
        SetSelected(ck);
        if (ck && ShowFirstOnStart) SetActiveWarning(false);
    }

    public virtual void SetPosition(float endValue, float duration)
    {
        if (iconChild == null) return;
        var rt = iconChild.RectTransform;
        // Created once, because Kill needs the same delegate to find the running tween; it keeps
        // the first icon's transform.
        setIconY ??= y => rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, y);
        Tweens.Kill(setIconY);
        Tweens.To(setIconY, rt.AnchoredPosition.Y, endValue, duration, SceneObject).SetIgnoreTimeScale();
    }

    public virtual void SetSprite(bool ck)
    {
        if (iconChild != null) iconChild.SetSprite(ck ? sprChoose : sprNotChoose);
    }

    public virtual void SetText(bool ck) { }

    public virtual void SetSelected(bool ck)
    {
        // Without a layout element nothing is selected: IsSelected, text and icon stay as they
        // were.
        if (myElement == null) return;
        IsSelected = ck;
        if (ck) everSelected = true;
        var element = myElement;
        setWidth ??= w => element.FlexibleWidth = w;
        Tweens.Kill(setWidth);
        // Starts from the current width, so a tab reselected at 1.2 widens from 1.2 to 1.5 without
        // a jump.
        Tweens.To(setWidth, element.FlexibleWidth, ck ? WidthChosen : WidthNotChosen, Duration, SceneObject).SetIgnoreTimeScale();
        SetText(ck);
        if (iconChild == null) return;
        SetSprite(ck);
        SetPosition(ck ? posYChoose : posYNotChoose, Duration);
    }
}
