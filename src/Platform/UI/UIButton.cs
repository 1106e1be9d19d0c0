using System.Numerics;

namespace Skyrift.Platform;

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
