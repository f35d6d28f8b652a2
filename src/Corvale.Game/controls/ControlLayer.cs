using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;

namespace Corvale.Game.Controls;

/// <summary>
/// Builds a lesson's on-screen driving controls for a landscape screen, under a UI canvas laid out at 1280 x 720
/// and fitted whole to the window: the steering (wheel, arrows or tilt) at the left, the brake and gas pedals at the
/// bottom-right with the gear badge above the brake, the camera button at the top-right. The pedals and arrows
/// are held, the gear badge and the camera button tapped; all of them call the returned layer's operations.
/// </summary>
internal static class ControlLayer
{
    /// <summary>Distance of the controls from the screen's edges, in canvas units.</summary>
    public const float Margin = 28f;

    /// <summary>Gap between neighbouring controls.</summary>
    public const float Gap = 20f;

    /// <summary>The gas pedal's size.</summary>
    public static readonly Vector2 GasSize = new(108f, 208f);

    /// <summary>The brake pedal's size.</summary>
    public static readonly Vector2 BrakeSize = new(156f, 140f);

    /// <summary>The gear badge's size.</summary>
    public static readonly Vector2 GearSize = new(96f, 96f);

    /// <summary>An arrow button's size.</summary>
    public static readonly Vector2 ArrowSize = new(140f, 140f);

    /// <summary>The camera button's size.</summary>
    public static readonly Vector2 CameraSize = new(76f, 76f);

    /// <summary>
    /// Builds the control layer under canvasParent (a canvas, or a full-screen rectangle of one) and returns its
    /// <see cref="ControlButton"/>, which registers itself as <see cref="ControlButton.instance"/>.
    /// </summary>
    public static ControlButton Build(GameEngine engine, Transform canvasParent, ControlLayerOptions? options = null)
    {
        var chosen = options ?? new ControlLayerOptions();
        // Built as one tree, so that every component's creation step sees the fields set here.
        return engine.Lifecycle.Build(() => BuildTree(engine, canvasParent, chosen));
    }

    private static ControlButton BuildTree(GameEngine engine, Transform canvasParent, ControlLayerOptions options)
    {
        var root = Make.Fill(canvasParent, "ControlLayer");
        var layer = root.Object.AddComponent<ControlButton>();
        var controls = Make.Fill(root.Transform, "Controls");
        // Steps run in the order the components were added: the keys set the arrow flags before the arrow
        // steering reads them, and both before the wheel, within one frame. All of them rest while hidden.
        var keys = options.Keyboard ? controls.Object.AddComponent<DesktopDriving>() : null;
        controls.Object.AddComponent<OkKontrol>();
        layer.control = controls.Object;
        layer.controls = [BuildSteering(engine, controls.Transform, options.Steering, layer)];

        var gasAt = new Vector2(-Margin, Margin);
        var brakeAt = gasAt - new Vector2(GasSize.X + Gap, 0f);
        BuildPedal(controls.Transform, "BrakePedal", ControlArt.BrakePedal, BrakeSize, brakeAt, layer.Brake, layer.Brake_Off,
            static () => DriveInput.brake >= 1);
        BuildPedal(controls.Transform, "GasPedal", ControlArt.GasPedal, GasSize, gasAt, layer.Gas, layer.Gas_Off,
            static () => DriveInput.gas >= 1 || DriveInput.gasBack >= 1);

        // The gear badge sits centred over the brake pedal; the two badges share the spot, one shown at a time.
        var gearAt = brakeAt + new Vector2(-(BrakeSize.X - GearSize.X) / 2f, BrakeSize.Y + Gap);
        var forward = BuildGear(controls.Transform, "GearD", "D", Palette.Go, 90f, gearAt, layer.Vites_D);
        var reverse = BuildGear(controls.Transform, "GearR", "R", Palette.Reverse, -90f, gearAt, layer.Vites_R);
        reverse.SetActive(false);
        layer.gears = [forward, reverse];

        var cameraButton = BuildCameraButton(controls.Transform, options);
        if (keys is not null)
        {
            keys.controlButton = layer;
            keys.cameraButton = cameraButton;
        }
        return layer;
    }

    private static SceneObject BuildSteering(GameEngine engine, Transform parent, SteeringStyle style, ControlButton layer)
    {
        switch (style)
        {
            case SteeringStyle.Arrows:
                return BuildArrows(parent, layer);
            case SteeringStyle.Tilt:
                var tilt = engine.CreateObject("TiltSteering", parent);
                tilt.AddComponent<Tilt>();
                return tilt;
            default:
                // The wheel draws itself in the overlay pass, below the canvas, where it lays itself out.
                var wheel = engine.CreateObject("SteeringWheel", parent);
                wheel.AddComponent<Steering>();
                return wheel;
        }
    }

    private static SceneObject BuildArrows(Transform parent, ControlButton layer)
    {
        var set = Make.Fill(parent, "ArrowSteering");
        var leftAt = new Vector2(Margin, Margin);
        var left = ControlWidget.Create(set.Transform, "LeftArrow", ControlArt.Badge, Make.BottomLeft, ArrowSize, leftAt);
        left.Symbol(UiArt.Next, new Vector2(84f), 180f);
        left.Hold(layer.Sol, layer.Sol_Cek, static () => OkKontrol.sol_deger);
        var right = ControlWidget.Create(set.Transform, "RightArrow", ControlArt.Badge, Make.BottomLeft, ArrowSize,
            leftAt + new Vector2(ArrowSize.X + Gap, 0f));
        right.Symbol(UiArt.Next, new Vector2(84f));
        right.Hold(layer.Sag, layer.Sag_Cek, static () => OkKontrol.sag_deger);
        return set.Object;
    }

    private static void BuildPedal(Transform parent, string name, Sprite picture, Vector2 size, Vector2 at,
        Action press, Action release, Func<bool> heldWhen)
    {
        var pedal = ControlWidget.Create(parent, name, picture, Make.BottomRight, size, at);
        pedal.Hold(press, release, heldWhen);
    }

    // The letter tells the gear; the accent colour, and with colour-safe cues an arrow the way the car goes (up
    // forward, down in reverse), say it again.
    private static SceneObject BuildGear(Transform parent, string name, string letter, Color accent, float arrowDegrees,
        Vector2 at, Action tap)
    {
        var badge = ControlWidget.Create(parent, name, ControlArt.Badge, Make.BottomRight, GearSize, at);
        badge.Letter(letter, 52f);
        badge.AccentBar(accent);
        badge.CornerCue(UiArt.Next, arrowDegrees);
        badge.Tap(tap);
        return badge.Root;
    }

    private static CameraButton BuildCameraButton(Transform parent, ControlLayerOptions options)
    {
        var widget = ControlWidget.Create(parent, "CameraButton", ControlArt.Badge, Make.TopRight, CameraSize,
            new Vector2(-Margin, -Margin));
        widget.Symbol(ControlArt.Camera, new Vector2(46f));
        var camera = widget.Root.AddComponent<CameraButton>();
        camera.vehicleCamera = options.Camera;
        widget.Tap(camera.NextCamera);
        return camera;
    }
}
