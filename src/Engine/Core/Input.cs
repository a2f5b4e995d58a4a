/*
 * Holds one frame's keyboard, pointer and text state and offers it to the games through a static
 * view. The host calls BeginFrame, then reports changes through the Set and Add methods, and the
 * queries read the result. Held keys and buttons persist across frames, while the down and up
 * collections record only the changes since BeginFrame. Input looks up the state of
 * Runtime.Current at each access and presents mouse button 0 as a single touch.
 */
using System.Numerics;

namespace Engine.Core;

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Delete, Tab, LeftArrow, RightArrow, UpArrow, DownArrow, Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>
/// One frame's input, filled by the host before the frame runs. Positions are in screen units of the
/// reference canvas (1080 x 1920), origin bottom-left, y up; the mouse is touch 0.
/// </summary>
public sealed class InputState
{
    readonly HashSet<KeyCode> held = new(), down = new(), up = new();
    readonly bool[] buttons = new bool[3], buttonsDown = new bool[3], buttonsUp = new bool[3];
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    bool pointerInside = true;

    /// <summary>Starts a new frame: this-frame flags clear, held state stays.</summary>
    public void BeginFrame()
    {
        down.Clear();
        up.Clear();
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0;
        TypedText = "";
    }

    public void SetKey(KeyCode key, bool pressed)
    {
        // HashSet.Add and Remove tell whether the set changed, so a repeated press, or the release
        // of a key that is not held, records nothing. A key pressed and released within one frame
        // ends up in both down and up, but not in held.
        if (pressed && held.Add(key)) down.Add(key);
        else if (!pressed && held.Remove(key)) up.Add(key);
    }

    public void SetButton(int button, bool pressed)
    {
        // Buttons outside 0..2 are ignored, and an unchanged state returns early so that a
        // repeated report does not count as a new press.
        if (button is < 0 or > 2 || buttons[button] == pressed) return;
        buttons[button] = pressed;
        if (pressed) buttonsDown[button] = true; else buttonsUp[button] = true;
    }

    public void SetMousePosition(Vector2 p)
    {
        // Adds up over several moves in a frame: from (10, 10), moves to (14, 10) and then (20,
        // 10) give 4 + 6, a delta of (10, 0).
        MouseDelta += p - MousePosition;
        MousePosition = p;
    }

    /// <summary>Takes a key press for this frame, so components updating later do not see it go down.</summary>
    public bool ConsumeKeyDown(KeyCode key) => down.Remove(key);

    /// <summary>Takes a key's release for this frame, so components updating later do not see it come up.</summary>
    public bool ConsumeKeyUp(KeyCode key) => up.Remove(key);

    public void SetPointerInside(bool inside) => pointerInside = inside;
    public void AddScroll(float delta) => ScrollDelta += delta;
    public void AddText(string text) => TypedText += text;

    public bool Key(KeyCode k) => held.Contains(k);
    public bool KeyDown(KeyCode k) => down.Contains(k);
    public bool KeyUp(KeyCode k) => up.Contains(k);
    /// <summary>
    /// Mouse buttons count as keys here; a key taken by ConsumeKeyDown no longer does.
    /// </summary>
    public bool AnyKeyDown => down.Count > 0 || buttonsDown.Any(b => b);
    public bool Button(int b) => b is >= 0 and <= 2 && buttons[b];
    public bool ButtonDown(int b) => b is >= 0 and <= 2 && buttonsDown[b];
    public bool ButtonUp(int b) => b is >= 0 and <= 2 && buttonsUp[b];
    public bool PointerInside => pointerInside;

    public void ReleaseAll()
    {
        // Walks a copy because SetKey removes from held. Going through the setters also records
        // the releases, so KeyUp and ButtonUp report them this frame.
        foreach (var k in held.ToArray()) SetKey(k, false);
        for (int b = 0; b < 3; b++) SetButton(b, false);
    }
}

/// <summary>The games' view of input. Escape is the back key.</summary>
public static class Input
{
    static InputState State => Runtime.Current.Input;

    public static bool GetKeyDown(KeyCode k) => State.KeyDown(k);
    public static bool GetKey(KeyCode k) => State.Key(k);
    public static bool GetKeyUp(KeyCode k) => State.KeyUp(k);
    public static bool anyKeyDown => State.AnyKeyDown;
    public static bool GetMouseButtonDown(int b) => State.ButtonDown(b);
    public static bool GetMouseButton(int b) => State.Button(b);
    public static bool GetMouseButtonUp(int b) => State.ButtonUp(b);
    public static Vector3 mousePosition => new(State.MousePosition, 0);
    public static Vector2 mouseScrollDelta => new(0, State.ScrollDelta);
    public static string inputString => State.TypedText;

    /// <summary>
    /// The touch lasts through the frame of the release, when Button(0) is already false, so that
    /// its Ended phase can be read.
    /// </summary>
    public static int touchCount => State.Button(0) || State.ButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        // The order decides between phases that hold together: a press that also moved is Began,
        // and a release that also moved is Ended.
        var phase = State.ButtonDown(0) ? TouchPhase.Began
            : State.ButtonUp(0) ? TouchPhase.Ended
            : State.MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, State.MousePosition, State.MouseDelta, phase);
    }
}
