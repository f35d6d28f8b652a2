using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Game.Content.Ground;
using Corvale.Game.Controls;
using Corvale.Game.Kit;

namespace Corvale.Game.Scenes;

/// <summary>
/// A walk on foot round the training ground, for the developer (reached from the sandbox): the whole ground with
/// its buildings, trees, posts and wall solid, and a walker whose eyes are the camera, starting at the crossroads.
/// <see cref="BackKey"/> (or Escape) goes back to the scene it came from.
/// </summary>
public static class GroundWalkScene
{
    public const string Name = "GroundWalk";

    /// <summary>The key that leaves the walk.</summary>
    public const Key BackKey = Key.T;

    /// <summary>Registers the walk; <paramref name="back"/> is the scene its key goes back to.</summary>
    public static void Register(GameEngine engine, string back) => engine.Scenes.Register(Name, scene =>
    {
        TrainingGround.Build(engine, null);
        TrainingGround.ApplyLook(scene.Look);
        var walker = Walker.Build(engine, new GroundHeights());
        walker.Transform.SetPositionAndRotation(new Vector3(-6f, 0f, 6f), LookRotation.At(Vector3.Zero, new Vector3(1f, 0f, -1f)));
        walker.AddComponent<LeaveWalk>().back = back;
        var canvas = Canvas.Create(engine, "walk-hint");
        Make.ShadowedLabel(canvas.Transform, "WASD 行走，Q/E 或拖动转身，Shift 快走，T 返回", "WASD walk, Q/E or drag to look, Shift to hurry, T to go back",
            24, Color.White, Make.Bottom, new Vector2(1100, 40), new Vector2(0, 64), FontStyle.Regular);
    });

    /// <summary>The walk's way out.</summary>
    private sealed class LeaveWalk : Component
    {
        public string back = "";

        protected override void Update()
        {
            var input = Engine.RequireSystem<InputSystem>();
            if (input.WasKeyPressed(BackKey) || input.WasKeyPressed(Key.Escape)) Engine.Scenes.Load(back);
        }
    }
}
