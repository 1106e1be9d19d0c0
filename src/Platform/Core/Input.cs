using System.Numerics;

namespace Skyrift.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One touch: the primary mouse button stands in for the first finger.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game reads (developer panel, pause, fullscreen).</summary>
public enum Key { None, Escape, Enter, Space, Backquote, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftAlt, RightAlt, P, M, D, R, Left, Right, Up, Down, Tab }

/// <summary>The current engine's input, for game code.</summary>
public static class Input
{
    private static InputState State => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Input;

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => index == 0 && State.TouchCount > 0 ? State.CurrentTouch : throw new ArgumentOutOfRangeException(nameof(index));
    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButton(int button) => button == 0 && State.MouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.MousePressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.MouseReleased;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
}
