using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Game.Controls;
using Corvale.Game.Scenes;

namespace Corvale.Game.Tests.Controls;

/// <summary>The walk round the training ground: a walker on the ground's solids, and its way back.</summary>
public class GroundWalkTests
{
    [Fact]
    public void The_walker_crosses_the_ground_stops_at_its_wall_and_goes_back_with_its_key()
    {
        using var h = new TestGameBuilder().LessonTemplates().Scene("back").Start();
        GroundWalkScene.Register(h.Engine, "back");
        h.Engine.Scenes.Load(GroundWalkScene.Name);
        h.Frame(3);
        var walker = h.Engine.Hierarchy.FindObjectOfType<PlayerControl>()!;
        var start = walker.Transform.Position;
        h.Scripted.KeyDown(Key.W);
        h.Seconds(1f);
        Assert.InRange(Vector3.Distance(start, walker.Transform.Position), 8f, 12f);
        // Far on, the ground's wall holds the walker inside.
        h.Seconds(30f);
        h.Scripted.KeyUp(Key.W);
        var p = walker.Transform.Position;
        Assert.True(MathF.Abs(p.X) < 100f && MathF.Abs(p.Z) < 100f, $"walked out to {p}");
        Assert.Equal(0f, p.Y, 3);
        h.Key(GroundWalkScene.BackKey);
        h.Frame(2);
        Assert.Equal("back", h.Scene);
    }
}
