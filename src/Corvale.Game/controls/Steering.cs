using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;

namespace Corvale.Game.Controls;

/// <summary>
/// The on-screen steering wheel at the bottom-left. One finger grabs it; dragging round its centre turns it by
/// the finger's angular movement, up to <see cref="maximumAngle"/>; let go, it springs back to the centre at
/// <see cref="wheelFreeSpeed"/>. Its static angle is what every steering control writes and the car reads.
/// </summary>
internal class Steering : Component, IOverlayDrawer
{
    /// <summary>Within this many pixels of the centre a finger does not turn the wheel (its angle there is too jumpy).</summary>
    public const float DeadZoneRadius = 20f;

    /// <summary>
    /// Full lock of the wheel, degrees either way: the wheel angle at which the car's wheels are at their own full
    /// lock. Every steering control writes the wheel angle on this scale and the car's input is the angle over it.
    /// </summary>
    public const float FullLock = 500f;

    /// <summary>Degrees per second the wheel springs back at when a fresh process starts.</summary>
    public const float DefaultFreeSpeed = 500f;

    /// <summary>Degrees the held wheel may turn either way.</summary>
    public float maximumAngle = FullLock;

    /// <summary>Not read: the wheel's size follows the screen (<see cref="LayoutFor"/>).</summary>
    public float wheelSize = 256f;

    /// <summary>Offset of the drawing pivot from the wheel square's centre, in pixels.</summary>
    public Vector2 deltaPivot;

    /// <summary>The wheel's picture; a painted wheel when the scene gives none.</summary>
    public Texture? wheelTexture;

    /// <summary>Degrees per second of the return to the centre once the wheel is let go.</summary>
    public static float wheelFreeSpeed = DefaultFreeSpeed;

    /// <summary>Degrees, positive steers left (the wheel turned anticlockwise), full lock ±<see cref="FullLock"/>.</summary>
    public static float wheelAngle;

    /// <summary>True while a finger holds the wheel.</summary>
    public static bool wheelBeingHeld;

    /// <summary>The wheel's square in overlay pixels (origin top-left, y down).</summary>
    public RectF wheelPosition;

    /// <summary>The wheel's centre in touch pixels (origin bottom-left, y up).</summary>
    public Vector2 wheelCenter;

    /// <summary>Angle from straight up of the holding finger in the previous frame, degrees 0..180.</summary>
    public float wheelTempAngle;

    /// <summary>Finger id of the holding touch.</summary>
    public int touchId = -1;

    private InputSystem input = null!;
    private UiSystem? ui;
    // The window size the wheel was last laid out for: a resized window moves and resizes it.
    private Vector2 laidOutFor;
    // Set when the wheel moved under a holding finger: its next angle is measured afresh, so a resize never turns the wheel.
    private bool remeasureFinger;
    // Which half of the wheel the holding finger was on last frame: with wheelTempAngle, its signed angle.
    private bool fingerOnRight;

    /// <summary>The wheel angle in degrees.</summary>
    public static float GetAngle() => wheelAngle;

    /// <summary>Puts the process-wide wheel state back to its start values (a fresh start, tests).</summary>
    public static void ResetStatics()
    {
        wheelFreeSpeed = DefaultFreeSpeed;
        wheelAngle = 0f;
        wheelBeingHeld = false;
    }

    /// <summary>
    /// The wheel's square for a screen of that size, in overlay pixels: a quarter of the controls' 1280-unit
    /// reference width across (on a 16:9 or narrower screen, a quarter of the screen width), 3 % of its size in
    /// from the left edge and 5 pixels above the bottom. It scales as the canvas of the pedals does, so on a
    /// wider screen it keeps its size against the height instead of growing over the pedals.
    /// </summary>
    public static RectF LayoutFor(Vector2 screen)
    {
        var reference = Canvas.DefaultReferenceResolution;
        float size = 0.25f * reference.X * Canvas.ScaleFor(screen, reference);
        return new RectF(size * 0.03f, screen.Y - size - 5f, size, size);
    }

    protected override void Start()
    {
        wheelBeingHeld = false;
        input = Engine.RequireSystem<InputSystem>();
        LayOut(input.ScreenSize);
        wheelTexture ??= ControlArt.Wheel;
        ui = Engine.GetSystem<UiSystem>();
    }

    /// <summary>Places the square and its centre (in touch pixels, y up) for a screen of that size.</summary>
    private void LayOut(Vector2 screen)
    {
        laidOutFor = screen;
        remeasureFinger = wheelBeingHeld;
        wheelPosition = LayoutFor(screen);
        wheelCenter = new Vector2(wheelPosition.X + wheelPosition.Width / 2f, screen.Y - wheelPosition.Y - wheelPosition.Height / 2f);
    }

    protected override void OnDisable()
    {
        // A hidden wheel would never see its finger lift, and would hold on for ever once shown again.
        wheelBeingHeld = false;
        touchId = -1;
    }

    protected override void Update()
    {
        // Laid out again whenever the window changes; a held wheel stays held, its finger measured from the new centre.
        var screen = input.ScreenSize;
        if (screen != laidOutFor) LayOut(screen);
        var touches = input.Touches;
        if (wheelBeingHeld) FollowFinger(touches);
        else
        {
            TryGrab(touches);
            // The arrow steering brings the wheel back at its own speed; springing back as well would
            // slow its turn and double its return.
            if (!OkKontrol.Steers) ReturnToCentre(Time.DeltaTime);
        }
    }

    private void FollowFinger(IReadOnlyList<Touch> touches)
    {
        var p = Vector2.Zero;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != touchId) continue;
            p = t.Position;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) wheelBeingHeld = false;
        }
        var fromCentre = p - wheelCenter;
        float a = AngleFromUp(fromCentre);
        bool onRight = p.X > wheelCenter.X;
        if (remeasureFinger)
        {
            remeasureFinger = false;
            fingerOnRight = onRight;
            wheelTempAngle = a;
        }
        if (fromCentre.Length() > DeadZoneRadius)
        {
            // The finger's angle from straight up, unsigned (0..180), taken as clockwise on the right half and
            // anticlockwise on the left: a clockwise drag lowers the wheel angle on both halves. Between two
            // frames on the same half that is the unsigned angles' difference; the wrap makes a drag over the
            // top or the bottom count in full as well, instead of losing the stretch across the crossing.
            float clockwise = Mathf.WrapDegrees(Signed(a, onRight) - Signed(wheelTempAngle, fingerOnRight));
            wheelAngle -= clockwise;
        }
        fingerOnRight = onRight;
        if (wheelAngle > maximumAngle) wheelAngle = maximumAngle;
        else if (wheelAngle < -maximumAngle) wheelAngle = -maximumAngle;
        wheelTempAngle = a;
    }

    private void TryGrab(IReadOnlyList<Touch> touches)
    {
        float h = input.ScreenSize.Y;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began) continue;
            if (!wheelPosition.Contains(new Vector2(t.Position.X, h - t.Position.Y))) continue;
            // A press on a panel or a button lying over the wheel belongs to the UI.
            if (ui?.Raycast(t.ScreenPosition) is not null) continue;
            wheelBeingHeld = true;
            wheelTempAngle = AngleFromUp(t.Position - wheelCenter);
            fingerOnRight = t.Position.X > wheelCenter.X;
            touchId = t.FingerId;
        }
    }

    private static void ReturnToCentre(float dt)
    {
        if (wheelAngle == 0f) return;
        float s = wheelFreeSpeed * dt;
        if (MathF.Abs(s) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
        else if (wheelAngle > 0f) wheelAngle -= s;
        else wheelAngle += s;
    }

    private static float AngleFromUp(Vector2 v) => Mathf.Angle(Vector2.UnitY, v);

    private static float Signed(float angleFromUp, bool onRight) => onRight ? angleFromUp : -angleFromUp;

    /// <summary>Draws the wheel turned by its angle about its pivot (anticlockwise for a positive angle).</summary>
    public void DrawOverlay(IRenderer2D overlay)
    {
        if (wheelTexture is not { } texture) return;
        var size = wheelPosition.Size;
        var pivot = size / 2f + deltaPivot;
        var at = wheelPosition.Position + pivot;
        overlay.DrawTextureRotated(texture, new RectF(0, 0, texture.Width, texture.Height),
            new RectF(at.X, at.Y, size.X, size.Y), pivot, -wheelAngle, Color.White);
    }
}
