using System.Numerics;
using Engine.Core;

namespace Checkers;

public enum SwipeDirection { None, Left, Right, Up, Down }

/// <summary>Reads the pointer each frame: a tap on press, and at most one swipe per drag once it passes 80 pixels.</summary>
public sealed class SwipeManager : Component
{
    public const float Threshold = 80f;

    public bool tap, swipeLeft, swipeRight, swipeUp, swipeDown, isDraging;
    public Vector2 startTouch, swipeDelta;

    public bool Tap => tap;
    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;
    public Vector2 SwipeDelta => swipeDelta;

    /// <summary>A drag longer than the threshold is a swipe; mostly sideways is left or right, otherwise (a tie too) down or up.</summary>
    public static SwipeDirection Classify(Vector2 delta)
    {
        if (delta.Length() <= Threshold) return SwipeDirection.None;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) return delta.X < 0 ? SwipeDirection.Left : SwipeDirection.Right;
        return delta.Y < 0 ? SwipeDirection.Down : SwipeDirection.Up;
    }

    // The mouse stands for the first touch, so one reading covers both.
    public override void Update()
    {
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            tap = isDraging = true;
            startTouch = pointer;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            isDraging = false;
            Reset();
        }
        swipeDelta = Vector2.Zero;
        if (isDraging && Input.GetMouseButton(0)) swipeDelta = pointer - startTouch;
        switch (Classify(swipeDelta))
        {
            case SwipeDirection.None: return;
            case SwipeDirection.Left: swipeLeft = true; break;
            case SwipeDirection.Right: swipeRight = true; break;
            case SwipeDirection.Down: swipeDown = true; break;
            case SwipeDirection.Up: swipeUp = true; break;
        }
        Reset();
    }

    void Reset()
    {
        startTouch = swipeDelta = Vector2.Zero;
        isDraging = false;
    }
}
