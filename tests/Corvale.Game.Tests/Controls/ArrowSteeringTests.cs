/*
 * Exercises arrow steering in a scene without a wheel component. The left and right methods of
 * ControlButton set the held and return flags of OkKontrol, which moves the static
 * Steering.wheelAngle as frames run. Each test starts its own host through ArrowsOn, presses or
 * releases, then steps frames before reading the angle. Left is positive, right is negative, and
 * full lock is 500 degrees either way.
 */
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class ArrowSteeringTests
{
    private static TestGame ArrowsOn(out ControlButton layer)
    {
        // A lambda cannot capture an out parameter, so the layer passes through a local that the
        // opening scene fills.
        ControlButton made = null!;
        var host = new TestGameBuilder().Native().Opening(e =>
        {
            e.CreateObject("Arrows").AddComponent<OkKontrol>();
            made = e.CreateObject("Layer").AddComponent<ControlButton>();
        }).FirstFrames(2).Start();
        layer = made;
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_an_arrow_turns_to_full_lock_in_about_0_56_s_and_letting_go_returns_as_fast(bool left)
    {
        using var host = ArrowsOn(out var layer);
        float sign = left ? 1f : -1f;
        if (left) layer.Sol();
        else layer.Sag();

        // 500 degrees in 34 frames is about 15 a frame; the exact comparison needs the last step
        // to stop on the lock, not overshoot it.
        int toLock = host.FramesUntil(() => Steering.wheelAngle == sign * 500f, 60);
        Assert.Equal(34, toLock);
        host.Frame(60 - toLock);
        Assert.Equal(sign * 500f, Steering.wheelAngle);

        if (left) layer.Sol_Cek();
        else layer.Sag_Cek();
        host.Frame(10);
        Assert.True(left ? OkKontrol.sol_deger2 : OkKontrol.sag_deger2, "the return flag is up while returning");
        // The 10 frames already run belong to the return, so they are added to the count.
        int toCentre = 10 + host.FramesUntil(() => Steering.wheelAngle == 0f, 60);

        Assert.Equal(34, toCentre);
        Assert.False(OkKontrol.sol_deger2 || OkKontrol.sag_deger2);
        host.Frame(10);
        Assert.Equal(0f, Steering.wheelAngle);
    }

    [Theory]
    [InlineData(true, -100f)]
    [InlineData(false, 100f)]
    public void A_return_that_finds_the_wheel_on_the_other_side_centres_it_at_once(bool left, float start)
    {
        using var host = ArrowsOn(out var layer);
        Steering.wheelAngle = start;
        if (left) layer.Sol_Cek();
        else layer.Sag_Cek();

        // At about 15 degrees a frame, a gradual return from 100 would need 7 frames, so one frame
        // tells the two apart.
        host.Frame();

        Assert.Equal(0f, Steering.wheelAngle);
        Assert.False(OkKontrol.sol_deger2 || OkKontrol.sag_deger2);
    }

    [Fact]
    public void Both_arrows_held_cancel_out()
    {
        using var host = ArrowsOn(out var layer);
        layer.Sol();
        layer.Sag();

        host.Frame(30);

        Assert.Equal(0f, Steering.wheelAngle, 3);
    }

    [Fact]
    public void The_arrows_stand_still_while_the_game_is_frozen()
    {
        using var host = ArrowsOn(out var layer);
        layer.Sol();
        host.Frame(10);
        float before = Steering.wheelAngle;

        host.Engine.Time.TimeScale = 0f;
        host.Frame(30);

        Assert.Equal(before, Steering.wheelAngle);
    }
}
