using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Game.Progress;

namespace Corvale.Game.Controls;

/// <summary>
/// Turns the car on display about its own up axis with a horizontal swipe of a finger (the mouse is finger 0, so a
/// drag follows the same rules). The swipe is read as the pointer's direction seen from the bottom-left corner of
/// the screen: each moved frame gives a step of at most 0.01 of that direction's cosine, 10 degrees of target
/// turn, and the turn applied every frame follows the target through a smoothing spring, so it eases in and,
/// once the finger is lifted, dies out. A swipe to the right turns the display clockwise seen from above
/// (negative steps). Frames with the finger over a UI graphic do not read the swipe.
/// </summary>
internal sealed class SwipeHandler : Component, ICarDisplaySwipe
{
    /// <summary>The largest swipe step of one frame either way, in units of the pointer direction's cosine.</summary>
    public const float MaxStep = 0.01f;

    /// <summary>Swipe step of the current frame, −<see cref="MaxStep"/> to <see cref="MaxStep"/>.</summary>
    public float _deltaX;

    /// <summary>Pointer direction (unit length, x clamped to 0..1) of the current moved frame.</summary>
    public Vector3 _currentPosition;

    /// <summary>Pointer direction of the previous moved frame.</summary>
    public Vector3 _lastPosition;

    /// <summary>Velocity state of the smoothing spring.</summary>
    public float _velocity;

    /// <summary>Smoothing time of the spring, seconds.</summary>
    public float _smoothDelay = 0.2f;

    /// <summary>Smoothed turn, degrees, applied every frame.</summary>
    public float _smoothedValue;

    /// <summary>Degrees of target turn per unit of swipe step.</summary>
    public float _rotationSpeed = 1000f;

    /// <summary>Unsmoothed target turn of the frame, degrees.</summary>
    public float _degreesToRotate;

    /// <summary>A swipe is in progress: its first moved frame has been seen.</summary>
    public bool _isReset;

    /// <summary>The object turned, set by the scene that builds the display.</summary>
    public Transform? rotationTarget;

    Transform? ICarDisplayTurner.Turned => rotationTarget;

    /// <summary>True while a swipe turns the display (the finger on it, or the turn still coasting to a stop).</summary>
    public bool IsTurning => MathF.Abs(_smoothedValue) > 1e-3f || _isReset;

    private InputSystem input = null!;
    private UiSystem? ui;

    protected override void Awake()
    {
        input = Engine.RequireSystem<InputSystem>();
        ui = Engine.GetSystem<UiSystem>();
    }

    protected override void OnDisable()
    {
        // Switched off mid-swipe it would never see the finger lift, and the display would jump or drift on
        // when the garage opens again: the swipe and its coasting end here.
        _isReset = false;
        _deltaX = 0f;
        _degreesToRotate = 0f;
        _smoothedValue = 0f;
        _velocity = 0f;
    }

    protected override void Update()
    {
        var touches = input.Touches;
        if (touches.Count > 0)
        {
            var touch = touches[0];
            if (touch.Phase == TouchPhase.Moved && ui?.Raycast(touch.ScreenPosition) is null) ReadSwipe(touch.Position);
            if (touch.Phase == TouchPhase.Ended)
            {
                _isReset = false;
                _deltaX = 0f;
            }
        }
        // Every frame, touched or not, so a lifted finger leaves the display slowing down to a stop.
        _degreesToRotate = _deltaX * _rotationSpeed;
        _smoothedValue = Mathf.SmoothDamp(_smoothedValue, _degreesToRotate, ref _velocity, _smoothDelay, float.PositiveInfinity, Time.DeltaTime);
        rotationTarget?.Rotate(new Vector3(0f, _smoothedValue, 0f));
    }

    private void ReadSwipe(Vector2 pointer)
    {
        _currentPosition = Direction(pointer);
        if (!_isReset)
        {
            // The first moved frame of a swipe only marks where it starts.
            _isReset = true;
            _lastPosition = _currentPosition;
        }
        _deltaX = -Math.Clamp(MathF.Abs(_currentPosition.X) - MathF.Abs(_lastPosition.X), -MaxStep, MaxStep);
        _lastPosition = _currentPosition;
    }

    /// <summary>
    /// The pointer's direction from the bottom-left corner (touch pixels, y up) at unit length, x clamped to 0..1:
    /// moving right raises x, moving up lowers it. The corner itself has no direction and reads as zero.
    /// </summary>
    private static Vector3 Direction(Vector2 pointer)
    {
        var v = new Vector3(pointer.X, pointer.Y, 0f);
        float length = v.Length();
        if (length < 1e-5f) return Vector3.Zero;
        v /= length;
        v.X = Mathf.Clamp01(v.X);
        return v;
    }
}
