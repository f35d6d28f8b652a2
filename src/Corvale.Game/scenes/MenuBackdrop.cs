using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Ground;

namespace Corvale.Game.Scenes;

/// <summary>The home screen's backdrop: the training ground seen from a camera that slowly circles above it.</summary>
internal sealed class MenuBackdrop : Component
{
    public float radius = 64f, height = 30f, degreesPerSecond = 4f;
    public Vector3 centre = new(8f, 0f, -8f);

    private float angle = 35f;

    public static void Build(GameEngine e, Scene scene)
    {
        TrainingGround.Build(e, null);
        TrainingGround.ApplyLook(scene.Look);
        var camera = e.CreateObject("menu-camera");
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<MenuBackdrop>().Place();
    }

    protected override void Update()
    {
        angle += degreesPerSecond * Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        float a = angle * MathF.PI / 180f;
        var at = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        Transform.SetPositionAndRotation(at, LookRotation.At(at, centre));
    }
}
