using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

/// <summary>The decorations that move things on screen: <see cref="Rotate"/>, <see cref="rotate"/>, <see cref="UIAnim"/> and <see cref="UIScale"/>.</summary>
public class MotionTests
{
    private static TestGame Host() => new TestGameBuilder().FirstFrames(2).Start();

    /// <summary>An object made between frames: its first frame is the next one.</summary>
    private static SceneObject Made(TestGame host, string name = "thing") => host.Engine.CreateObject(name);

    /// <summary>A UI rectangle on a canvas, made between frames.</summary>
    private static RectTransform Rect(TestGame host)
    {
        var rt = RectTransform.Create(host.Engine, "button", Canvas.Create(host.Engine).Transform);
        rt.Place(new Vector2(0.5f), new Vector2(200f, 80f), Vector2.Zero);
        return rt;
    }

    /// <summary>The turn about the up axis, 0 to 360 degrees, anticlockwise seen from above.</summary>
    private static float Yaw(Transform t) => (Mathf.WrapDegrees(Mathf.ToEuler(t.LocalRotation).Y) + 360f) % 360f;

    public static TheoryData<int, float> SpinFrames => new()
    {
        // frames since the first (1/60 s each), degrees turned: one turn in 4 s, eased out within each turn, then again
        { 60, 360f * 0.4375f },
        { 120, 360f * 0.75f },
        { 180, 360f * 0.9375f },
        { 300, 360f * 0.4375f },
        { 360, 360f * 0.75f },
    };

    [Theory]
    [MemberData(nameof(SpinFrames))]
    public void Rotate_turns_its_object_once_about_its_up_axis_every_four_seconds_from_where_it_stood(int frames, float degrees)
    {
        using var host = Host();
        var coin = Made(host, "coin");
        coin.Transform.LocalRotation = Mathf.Euler(new Vector3(0f, 30f, 0f));
        coin.AddComponent<Rotate>();

        host.Frame(frames);

        Assert.Equal((30f + degrees) % 360f, Yaw(coin.Transform), 1);
        // Only about the up axis: the coin stays upright.
        Assert.Equal(Vector3.UnitY.Y, Vector3.Transform(Vector3.UnitY, coin.Transform.LocalRotation).Y, 4);
    }

    [Fact]
    public void Rotate_spins_on_game_time_and_stops_with_its_object()
    {
        using var host = Host();
        var coin = Made(host, "coin");
        coin.AddComponent<Rotate>();
        host.Frame(30);
        float turned = Yaw(coin.Transform);

        host.Engine.Time.TimeScale = 0f;
        host.Frame(60);
        Assert.Equal(turned, Yaw(coin.Transform), 3);

        host.Engine.Time.TimeScale = 1f;
        int tweens = host.Engine.RequireSystem<TweenSystem>().ActiveCount;
        host.Engine.Destroy(coin);
        host.Frame(2);
        Assert.Equal(tweens - 1, host.Engine.RequireSystem<TweenSystem>().ActiveCount);
    }

    public static TheoryData<Vector3, float, Vector3> Axes => new()
    {
        // degrees a second about each own axis, time scale, degrees turned in one second of real time
        { new Vector3(0f, 90f, 0f), 1f, new Vector3(0f, 90f, 0f) },
        { new Vector3(0f, -45f, 0f), 1f, new Vector3(0f, -45f, 0f) },
        { new Vector3(0f, 0f, 30f), 0.5f, new Vector3(0f, 0f, 15f) },
        { new Vector3(0f, 120f, 0f), 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void The_lower_case_rotate_turns_by_its_axis_times_the_frame_time(Vector3 axis, float timeScale, Vector3 degrees)
    {
        using var host = Host();
        var fan = Made(host, "fan");
        fan.AddComponent<rotate>().axis = axis;
        host.Engine.Time.TimeScale = timeScale;

        host.Frame(60);

        var expected = Mathf.Euler(degrees);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, fan.Transform.LocalRotation)) > 0.99999f,
            $"turned to {Mathf.ToEuler(fan.Transform.LocalRotation)}, not {degrees}");
    }

    [Fact]
    public void The_lower_case_rotate_adds_its_turn_after_the_frame_steps_set_the_object()
    {
        using var host = Host();
        var fan = Made(host, "fan");
        fan.AddComponent<Pose>();
        fan.AddComponent<rotate>().axis = new Vector3(0f, 60f, 0f);

        host.Frame();

        // The every-frame step put it back to facing north; the turn of the frame comes on top of that.
        Assert.Equal(1f, Yaw(fan.Transform), 3);
    }

    /// <summary>Puts its object back to facing north every frame.</summary>
    private sealed class Pose : Component
    {
        protected override void Update() => Transform.LocalRotation = Quaternion.Identity;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void UIAnim_takes_its_rectangle_and_pulses_to_one_point_one_and_back_every_two_seconds_whatever_the_time_scale(float timeScale)
    {
        using var host = Host();
        host.Engine.Time.TimeScale = timeScale;
        var rt = Rect(host);
        var pulse = rt.Object.AddComponent<UIAnim>();

        host.Frame(60);
        Assert.Same(rt, pulse.rect);
        Assert.Equal(new Vector3(1.1f), rt.Transform.LocalScale);

        host.Frame(30);
        float halfWayBack = rt.Transform.LocalScale.X;
        Assert.InRange(halfWayBack, 1.001f, 1.099f);
        Assert.Equal(rt.Transform.LocalScale.X, rt.Transform.LocalScale.Z);

        host.Frame(30);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);
        host.Frame(60);
        Assert.Equal(new Vector3(1.1f), rt.Transform.LocalScale);
    }

    [Fact]
    public void UIScale_narrows_in_to_one_when_shown_and_stretches_out_to_three_wide_when_hidden()
    {
        using var host = Host();
        var rt = Rect(host);
        rt.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
        rt.Object.AddComponent<UIScale>();

        host.Frame(15);
        Assert.InRange(rt.Transform.LocalScale.X, 0.21f, 0.99f);
        host.Frame(15);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);

        // Hidden, the stretch plays out all the same, so the next showing starts from three wide.
        rt.Object.SetActive(false);
        host.Frame(15);
        Assert.InRange(rt.Transform.LocalScale.X, 1.01f, 2.99f);
        host.Frame(15);
        Assert.Equal(UIScale.OutScale, rt.Transform.LocalScale);

        rt.Object.SetActive(true);
        host.Frame();
        Assert.InRange(rt.Transform.LocalScale.X, 1.01f, 2.99f);
        host.Frame(29);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);
    }

    [Fact]
    public void UIScale_shown_again_half_way_through_its_stretch_out_turns_straight_back_to_one()
    {
        using var host = Host();
        var rt = Rect(host);
        var stretch = rt.Object.AddComponent<UIScale>();
        host.Frame(40);

        stretch.Enabled = false;
        host.Frame(10);
        float wide = rt.Transform.LocalScale.X;
        stretch.Enabled = true;
        host.Frame();
        Assert.True(rt.Transform.LocalScale.X < wide, $"{rt.Transform.LocalScale.X} after {wide}: still stretching out");
        host.Frame(29);
        Assert.Equal(Vector3.One, rt.Transform.LocalScale);

        // One stretch at a time: the outgoing one was stopped when the element came back.
        stretch.Enabled = false;
        stretch.Enabled = true;
        Assert.Equal(1, host.Engine.RequireSystem<TweenSystem>().KillTweensOf(rt.Transform));
    }
}
