using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
namespace Corvale.Game.Controls;

/// <summary>A walker on foot: its round body, the walking controller on a ground's heights, and its eyes, the camera.</summary>
public static class Walker
{
    /// <summary>How high the walker's eyes are above its feet, metres.</summary>
    public const float EyeHeight = 1.7f;

    public static SceneObject Build(GameEngine e, IGroundHeight ground)
    {
        var walker = e.CreateObject("walker");
        walker.AddComponent<CharacterController>();
        walker.AddComponent<PlayerControl>().ground = ground;
        var eyes = e.CreateObject("eyes", walker.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.Near = 0.05f;
        camera.Priority = 1; // over a follow camera while the walker is out
        walker.AddComponent<WalkLook>().eyes = eyes.Transform;
        return walker;
    }
}
