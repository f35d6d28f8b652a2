/*
 * Checks Mathf.SmoothDamp, which moves a value towards a target like a damped spring and keeps its
 * speed in a ref argument between calls. The tests cover the approach from rest, one step worked
 * out by hand, stopping on the target, the speed limit and a step of zero length. Callers must
 * pass the same velocity variable each time, as the state lives nowhere else.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests.Core;

public class SmoothDampTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, 10f, 0.2f)]
    [InlineData(10f, -3f, 0.2f)]
    [InlineData(5f, 6f, 0.05f)]
    [InlineData(-1f, 1f, 0.0f)] // a smoothing time of 0 counts as 0.0001 s: there in the first frame
    public void From_rest_the_value_closes_in_on_the_target_every_frame_and_never_passes_it(float from, float to, float smoothTime)
    {
        float value = from, velocity = 0f;
        float gap = MathF.Abs(to - from);
        for (int i = 0; i < 60; i++)
        {
            value = Mathf.SmoothDamp(value, to, ref velocity, smoothTime, float.PositiveInfinity, Frame);
            float nowGap = MathF.Abs(to - value);
            // Equality is allowed, since a value that has arrived keeps a gap of 0 for the
            // remaining frames.
            Assert.True(nowGap <= gap, $"frame {i}: {value} is farther from {to} than before");
            // The sign makes one test serve both directions: going from 10 to -3, a value of 9
            // gives -1 * -12 = 12, while a value past -3 turns the product negative.
            Assert.True(MathF.Sign(to - from) * (to - value) >= 0f, $"frame {i}: {value} passed {to}");
            gap = nowGap;
        }
        // Five smoothing times: a critically damped spring is then within a thousandth of the distance ((1 + 10) e^-10).
        Assert.True(gap <= 1e-3f * MathF.Abs(to - from) + 1e-5f, $"still {gap} away after a second");
    }

    [Fact]
    public void One_step_follows_the_spring_formula_and_leaves_its_velocity_in_the_state()
    {
        // Smoothing time 1 s, half a second step: ω = 2, x = 1, k = 1 / 2.715.
        float velocity = 0f;
        float value = Mathf.SmoothDamp(0f, 1f, ref velocity, 1f, float.PositiveInfinity, 0.5f);

        float k = 1f / 2.715f;
        // In numbers, the value is about 0.263 and the velocity about 0.737.
        Assert.Equal(1f - 2f * k, value, 5);
        Assert.Equal(2f * k, velocity, 5);

        // The kept velocity carries on: the next step from the same place goes farther than one from rest.
        float rest = 0f;
        float fromRest = Mathf.SmoothDamp(value, 1f, ref rest, 1f, float.PositiveInfinity, 0.1f);
        float moving = Mathf.SmoothDamp(value, 1f, ref velocity, 1f, float.PositiveInfinity, 0.1f);
        Assert.True(moving > fromRest, $"{moving} with the velocity, {fromRest} from rest");
    }

    [Theory]
    [InlineData(0f, 1f, 100f)]
    [InlineData(2f, 1f, -100f)]
    public void A_step_that_would_carry_the_value_past_the_target_stops_on_it_with_no_velocity(float from, float to, float velocity)
    {
        float value = Mathf.SmoothDamp(from, to, ref velocity, 0.2f, float.PositiveInfinity, 0.1f);

        // Compared exactly, because the step has to land on the target itself, not merely near it.
        Assert.Equal(to, value);
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void A_moving_value_sitting_on_its_target_is_let_swing_out_and_back_either_way()
    {
        // Start and target coincide here, so there is no side to have come from. Treating this as
        // an overshoot would wipe out the velocity and freeze the value.
        foreach (float start in new[] { 30f, -30f })
        {
            float velocity = start;
            float value = Mathf.SmoothDamp(0f, 0f, ref velocity, 0.2f, float.PositiveInfinity, Frame);

            Assert.Equal(MathF.Sign(start), MathF.Sign(value));
            Assert.Equal(MathF.Sign(start), MathF.Sign(velocity));
        }
    }

    [Fact]
    public void A_speed_limit_pulls_as_a_target_maxSpeed_times_smoothTime_away_would()
    {
        float limited = 0f, near = 0f;
        float a = 0f, b = 0f;
        for (int i = 0; i < 10; i++)
        {
            a = Mathf.SmoothDamp(a, 100f, ref limited, 0.5f, 8f, Frame);
            // A limit of 8 over 0.5 s gives a reach of 4, so this target is set 4 ahead of the
            // current value in every pass. The real target, 100, stays farther off than that
            // throughout the ten frames.
            b = Mathf.SmoothDamp(b, b + 4f, ref near, 0.5f, float.PositiveInfinity, Frame);
            Assert.Equal(b, a, 4);
            Assert.Equal(near, limited, 4);
        }
    }

    [Fact]
    public void A_step_of_no_time_changes_neither_the_value_nor_the_velocity()
    {
        float velocity = 3f;
        float value = Mathf.SmoothDamp(2f, 9f, ref velocity, 0.2f, float.PositiveInfinity, 0f);

        Assert.Equal(2f, value);
        Assert.Equal(3f, velocity);
    }
}
