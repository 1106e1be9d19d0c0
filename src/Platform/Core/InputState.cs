using System.Numerics;

namespace Skyrift.Platform;

/// <summary>
/// Pointer and key input of one engine. The host feeds the raw pointer (screen pixels, origin bottom-left)
/// and key states before each frame; touch phases are synthesised from the button's changes.
/// </summary>
public sealed class InputState
{
    private Vector2 rawPosition;
    private bool rawDown;
    private Vector2 lastPosition;
    private bool lastDown;
    private readonly bool[] keysNow = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysRaw = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysLast = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysHeldBack = new bool[Enum.GetValues<Key>().Length];

    private bool held, pressed, released;
    private int touchCount;
    private bool captured, releaseCaptured;

    /// <summary>Position of the pointer in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }

    // What game code sees: nothing of a press the interface took, from its press to its release.
    public bool MouseHeld => held && !captured;
    public bool MousePressed => pressed && !captured;
    public bool MouseReleased => released && !captured;
    public int TouchCount => captured ? 0 : touchCount;
    public Touch CurrentTouch { get; private set; }

    // What the interface's pointer pass sees: the button as it is.
    public bool RawHeld => held;
    public bool RawPressed => pressed;
    public bool RawReleased => released;

    /// <summary>True while the current press belongs to the interface (game code sees no pointer).</summary>
    public bool PointerCaptured => captured;

    /// <summary>The interface takes the current press: game code sees nothing of it until it is released.</summary>
    public void CapturePointer()
    {
        if (held || pressed || released) captured = true;
    }

    /// <summary>Host side: the pointer as it is now.</summary>
    public void FeedPointer(Vector2 screenPosition, bool primaryDown)
    {
        rawPosition = screenPosition;
        rawDown = primaryDown;
    }

    /// <summary>Host side: a key's state as it is now.</summary>
    public void FeedKey(Key key, bool down) => keysRaw[(int)key] = down;

    internal void BeginFrame()
    {
        Array.Copy(keysNow, keysLast, keysNow.Length);
        Array.Copy(keysRaw, keysNow, keysNow.Length);
        for (int i = 0; i < keysNow.Length; i++)
        {
            // A key held back stays unseen until it is let go, so it never acts when what held it back has gone.
            if (!keysHeldBack[i]) continue;
            if (keysNow[i]) keysNow[i] = false;
            else keysHeldBack[i] = false;
        }

        // A captured press stays hidden through the frame of its release, then the capture ends.
        if (releaseCaptured) { captured = false; releaseCaptured = false; }
        pressed = rawDown && !lastDown;
        released = !rawDown && lastDown;
        held = rawDown;
        if (pressed) captured = false;
        if (released && captured) releaseCaptured = true;
        else if (!held && !released) captured = false;
        var delta = rawPosition - lastPosition;
        MousePosition = rawPosition;

        if (pressed) { touchCount = 1; CurrentTouch = new Touch(0, rawPosition, Vector2.Zero, TouchPhase.Began); }
        else if (held) { touchCount = 1; CurrentTouch = new Touch(0, rawPosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved); }
        else if (released) { touchCount = 1; CurrentTouch = new Touch(0, rawPosition, delta, TouchPhase.Ended); }
        else touchCount = 0;

        lastDown = rawDown;
        lastPosition = rawPosition;
    }

    /// <summary>Something above the game (a shown ad) takes the keys: no later reader of this frame sees a key down,
    /// and a key down now stays unseen until it is released.</summary>
    public void HoldBackKeys()
    {
        for (int i = 0; i < keysNow.Length; i++)
        {
            if (!keysNow[i]) continue;
            keysNow[i] = false;
            keysHeldBack[i] = true;
        }
    }

    public bool GetKey(Key key) => keysNow[(int)key];
    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysLast[(int)key];
    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysLast[(int)key];
}
