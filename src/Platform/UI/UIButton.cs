using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Something on an interface that presses land on: a control, a scroll list, a modal backdrop, a cover. While its
/// object is shown it is known to the pointer pass, which gives each press to the topmost one under the pointer.
/// </summary>
public abstract class PointerTarget : Component
{
    private RectTransform? rect;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>Sorting key of the last press search (canvas order, then creation).</summary>
    internal long SortKey;

    /// <summary>True for targets that only watch presses and let them through to what lies below.</summary>
    public virtual bool WatchOnly => false;

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UIInputSystem.For(Engine).Add(this);

    protected internal override void OnDisable() => UIInputSystem.For(Engine).Remove(this);

    /// <summary>Inside its rectangle and inside every clip above it.</summary>
    public virtual bool HitTest(Vector2 screen)
    {
        if (!RectTransform.Rect.Contains(screen)) return false;
        var ctx = UIContext.Of(SceneObject);
        return !ctx.Clipped || ctx.Clip.Contains(screen);
    }

    internal virtual void OnPress(Vector2 screen) { }

    /// <summary>The press is still held; <paramref name="over"/> tells whether the pointer is over the target.</summary>
    internal virtual void OnHold(bool over) { }

    /// <summary>The press ended; <paramref name="click"/> when it ended over the target without dragging.</summary>
    internal virtual void OnRelease(bool click) { }

    /// <summary>The press was taken over by a drag (or the target was hidden).</summary>
    internal virtual void OnCancel() { }

    internal virtual void OnWatch(Vector2 screen) { }
}

/// <summary>Takes presses and does nothing with them: covers and modal backdrops.</summary>
public sealed class PointerBlocker : PointerTarget
{
    public int Presses { get; private set; }

    internal override void OnPress(Vector2 screen) => Presses++;
}

/// <summary>A zone that watches presses without taking them (they go on to whatever lies below).</summary>
public sealed class TapWatcher : PointerTarget
{
    public Action? OnTap;

    public override bool WatchOnly => true;

    internal override void OnWatch(Vector2 screen)
    {
        try { OnTap?.Invoke(); }
        catch (Exception e) { Log.Error($"{this} tap failed: {e}"); }
    }
}

/// <summary>
/// A button: a click is a press released over it without an 8-pixel drag. While pressed and under the pointer
/// it shrinks a little. Not <see cref="Interactable"/>: drawn greyed, it takes the press and calls nothing.
/// </summary>
public class UIButton : PointerTarget
{
    public bool Interactable = true;

    /// <summary>Whether a button that is not interactable is drawn greyed (two-state image buttons keep their look).</summary>
    public bool GreyOut = true;

    /// <summary>Scale while pressed.</summary>
    public float PressedScale = 0.94f;

    private Action? onClick;
    private Vector3 restScale = Vector3.One;
    private bool pressedLook;

    public bool IsPressed { get; private set; }

    public int Clicks { get; private set; }

    public void SetHandler(Action? handler) => onClick = handler;

    /// <summary>Binds a handler with its argument, fixed when the screen is built.</summary>
    public void SetHandler<T>(Action<T> handler, T argument) => onClick = new Bound<T>(handler, argument).Invoke;

    /// <summary>Acts as a click would: the handler, when interactable.</summary>
    public void Click()
    {
        if (!Interactable) return;
        Clicks++;
        OnClick();
    }

    protected virtual void OnClick()
    {
        try { onClick?.Invoke(); }
        catch (Exception e) { Log.Error($"{this} click failed: {e}"); }
    }

    internal override void OnPress(Vector2 screen)
    {
        IsPressed = true;
        Look(true);
    }

    internal override void OnHold(bool over) => Look(over);

    internal override void OnRelease(bool click)
    {
        Look(false);
        IsPressed = false;
        if (click) Click();
    }

    internal override void OnCancel()
    {
        Look(false);
        IsPressed = false;
    }

    protected internal override void OnDisable()
    {
        OnCancel();
        base.OnDisable();
    }

    private void Look(bool pressed)
    {
        if (pressed == pressedLook || !Interactable && pressed) return;
        pressedLook = pressed;
        if (pressed)
        {
            restScale = Transform.LocalScale;
            Transform.LocalScale = restScale * PressedScale;
        }
        else Transform.LocalScale = restScale;
    }

    private sealed class Bound<T>(Action<T> handler, T argument)
    {
        public void Invoke() => handler(argument);
    }
}

/// <summary>A switch: a click flips <see cref="IsOn"/>, shows the matching graphic and reports the new state.</summary>
public sealed class UIToggle : UIButton
{
    private bool isOn;

    public Action<bool>? OnValueChanged;
    public SceneObject? OnGraphic, OffGraphic;

    public bool IsOn
    {
        get => isOn;
        set { isOn = value; ShowState(); }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    protected override void OnClick()
    {
        IsOn = !isOn;
        try { OnValueChanged?.Invoke(isOn); }
        catch (Exception e) { Log.Error($"{this} change failed: {e}"); }
    }

    private void ShowState()
    {
        if (OnGraphic is not null) OnGraphic.SetActive(isOn);
        if (OffGraphic is not null) OffGraphic.SetActive(!isOn);
    }
}

/// <summary>How a child of a layout shares its row: a minimum, a preferred width and a flexible weight for what is left.</summary>
public sealed class LayoutElement : Component
{
    public float MinWidth;
    public float PreferredWidth;
    public float FlexibleWidth = 1f;
    public float FlexibleHeight = 1f;
}

/// <summary>
/// Lays its shown children out left to right across its height: each gets its preferred width, and the room left
/// is shared by flexible widths (a child without a layout element counts as flexible 1). Laid out every late step.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing;
    public float PaddingLeft, PaddingRight, PaddingTop, PaddingBottom;

    protected internal override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        float width = own.Size.X;
        int n = 0;
        float pref = 0f, flex = 0f;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is null) continue;
            var le = child.GetComponent<LayoutElement>();
            n++;
            pref += le is null ? 0f : MathF.Max(le.MinWidth, le.PreferredWidth);
            flex += le is null ? 1f : MathF.Max(0f, le.FlexibleWidth);
        }
        if (n == 0) return;
        float room = width - PaddingLeft - PaddingRight - Spacing * (n - 1);
        float extra = MathF.Max(0f, room - pref);
        float x = PaddingLeft;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            var rt = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rt is null) continue;
            var le = child.GetComponent<LayoutElement>();
            float w = le is null ? 0f : MathF.Max(le.MinWidth, le.PreferredWidth);
            float f = le is null ? 1f : MathF.Max(0f, le.FlexibleWidth);
            if (flex > 0f) w += extra * f / flex;
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(w, -(PaddingTop + PaddingBottom));
            rt.AnchoredPosition = new Vector2(x + w / 2f, (PaddingBottom - PaddingTop) / 2f);
            x += w + Spacing;
        }
    }
}
