using System.Numerics;

namespace Corvale.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse, as finger 0) in the current frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 ScreenPosition, Vector2 Delta, TouchPhase Phase)
{
    // Position: pixels with the origin at the bottom-left of the window, y upwards.
    // ScreenPosition: the same point with the origin at the top-left, y downwards, as the UI's hit tests take it.
}

public enum GamepadAxis { LeftX = 0, LeftY = 1, RightX = 2, RightY = 3, LeftTrigger = 4, RightTrigger = 5 }

public enum GamepadButton
{
    None = 0, LeftFaceUp, LeftFaceRight, LeftFaceDown, LeftFaceLeft,
    RightFaceUp, RightFaceRight, RightFaceDown, RightFaceLeft,
    LeftTrigger1, LeftTrigger2, RightTrigger1, RightTrigger2, MiddleLeft, Middle, MiddleRight, LeftThumb, RightThumb,
}
