using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Ground;
using Corvale.Game.Content.Showroom;
using Corvale.Game.Garage;
using Corvale.Game.Ui;

namespace Corvale.Game.Scenes;

/// <summary>
/// The home screen's backdrop: the training ground seen from a camera that slowly circles above it, and the
/// showroom beside it. While the garage screen is open the camera glides down to the car on the turntable,
/// and back up to its circle when the garage closes. Under reduced motion the camera does not circle.
/// </summary>
internal sealed class MenuBackdrop : Component
{
    public float radius = 64f, height = 30f, degreesPerSecond = 4f;

    /// <summary>The middle of the circle, over the training ground.</summary>
    public Vector3 centre = new Vector3(8f, 0f, -8f) + Showroom.GroundOffset;

    /// <summary>Where the camera stands in the showroom and the point it looks at (a little under the car, so the car sits above the garage's card).</summary>
    public Vector3 showroomEye = Showroom.ViewEye, showroomAim = Showroom.ViewAim;

    /// <summary>Seconds the glide to the showroom and back takes.</summary>
    public float glideSeconds = 0.9f;

    private float angle = 35f;
    private float glide;

    /// <summary>How far the camera is on its way to the showroom: 0 on its circle, 1 at the car.</summary>
    public float Glide => glide;

    public static void Build(GameEngine e, Scene scene)
    {
        BuildGround(e, scene);
        var camera = e.CreateObject("menu-camera");
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<MenuBackdrop>().Place();
        camera.AddComponent<ShowroomRedraws>();
    }

    /// <summary>The training ground beside the showroom, under the ground's sky and sun.</summary>
    public static void BuildGround(GameEngine e, Scene scene)
    {
        var ground = e.CreateObject("ground-beside-showroom");
        ground.Transform.Position = Showroom.GroundOffset;
        TrainingGround.Build(e, ground.Transform);
        TrainingGround.ApplyLook(scene.Look);
    }

    protected override void Update()
    {
        bool toShowroom = GarageManager.instance is { IsDestroyed: false, IsViewOpen: true };
        float step = Time.UnscaledDeltaTime / glideSeconds;
        glide = Math.Clamp(glide + (toShowroom ? step : -step), 0f, 1f);
        // The circle waits while the camera is away, so the way back ends where the way there began; and while a
        // dialog or the level lists dim the screen, so that the scenery rests behind their shade (nothing to draw
        // again) until the player is back on the home screen.
        if (glide == 0f && !UIManager.Instance.ScreenIsDimmed && !Kit.Motion.Reduced) angle += degreesPerSecond * Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        float a = angle * MathF.PI / 180f;
        var orbitEye = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        if (glide <= 0f)
        {
            Transform.SetPositionAndRotation(orbitEye, LookRotation.At(orbitEye, centre));
            return;
        }
        float t = glide * glide * (3f - 2f * glide);
        // Over the trees on the way: the glide rises a little above the straight line between its ends.
        var eye = Vector3.Lerp(orbitEye, showroomEye, t) + new Vector3(0f, 10f * MathF.Sin(MathF.PI * t), 0f);
        var aim = Vector3.Lerp(centre, showroomAim, t);
        Transform.SetPositionAndRotation(eye, LookRotation.At(eye, aim));
    }
}
