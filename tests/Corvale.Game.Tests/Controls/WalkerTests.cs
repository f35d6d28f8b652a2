/*
 * Drives PlayerControl and WalkLook in a real game engine with scripted keys and mouse, and checks
 * where the walker ends up. WalkerAt builds the scene and returns a Walker, which owns the game
 * and ends it when disposed. Keys go down through the scripted input and take effect only as
 * frames run, 60 to the second. North is -Z throughout, and a positive yaw turns anticlockwise, so
 * 90 degrees faces -X. StepNorth stands in for the terrain where a test needs a step or an edge.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

/// <summary>The desktop walker, <see cref="PlayerControl"/>, with its look-around, <see cref="WalkLook"/>.</summary>
public class WalkerTests
{
    /// <summary>
    /// Bundles one game with the parts the tests read; disposing it disposes the game, so each test
    /// holds it with a using declaration.
    /// </summary>
    private sealed record Walker(TestGame Host, PlayerControl Control, WalkLook Look, Transform Eyes) : IDisposable
    {
        public Vector3 Position => Control.Transform.Position;

        /// <summary>Holds the keys for that many frames, then lets go and runs the frame that walks the last step.</summary>
        public void Hold(int frames, params Key[] keys)
        {
            // All the keys are down before the first frame runs and stay down together, so
            // combined keys act for the same number of frames.
            foreach (var k in keys) Host.Scripted.KeyDown(k);
            Host.Frame(frames);
            foreach (var k in keys) Host.Scripted.KeyUp(k);
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>Heights that step up at a line across the way north, and end further on.</summary>
    private sealed class StepNorth(float stepAtZ, float height, float endAtZ) : IGroundHeight
    {
        /// <summary>
        /// North is towards smaller z, so "past the step" is z below stepAtZ. With a step at -6 and
        /// an end at -12, z = -5 gives 0, z = -7 gives the height, and z = -13 returns false: no
        /// ground there, whatever h holds.
        /// </summary>
        public bool TryGetHeight(float x, float z, out float h)
        {
            h = z < stepAtZ ? height : 0f;
            return z > endAtZ;
        }
    }

    /// <summary>A walker at the middle of a bare ground, facing a yaw (degrees, anticlockwise from north), ready to walk.</summary>
    private static Walker WalkerAt(float yawDegrees = 0f, IGroundHeight? ground = null, float? speed = null, float y = 0f)
    {
        var host = new TestGameBuilder().FirstFrames(2).Start();
        var o = host.Engine.CreateObject("walker", new Vector3(0f, y, 0f));
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * Mathf.Deg2Rad);
        o.AddComponent<CharacterController>();
        var control = o.AddComponent<PlayerControl>();
        control.ground = ground;
        // The speed has to be set before the frames below, because the control copies it into its
        // walking speed on its first frame; a null leaves the component's own default, which the
        // walks show to be 10.
        if (speed is { } s) control.speed = s;
        var eyes = host.Engine.CreateObject("eyes", o.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var look = o.AddComponent<WalkLook>();
        look.eyes = eyes.Transform;
        // Lets the components go through their first frames, so a test starts with the walking
        // speed taken and the feet already on the ground.
        host.Frame(2);
        return new Walker(host, control, look, eyes.Transform);
    }

    /// <summary>
    /// Each row is one second at speed 10. A yaw of 90 degrees faces -X, so W leads to x = -10 and
    /// the walker's right is north, z = -10. W with D covers about 14.1 metres, as the two axes are
    /// not normalised. The last two rows show that the step scales with game time, down to no
    /// movement at all at 0.
    /// </summary>
    public static TheoryData<Key[], float, float, Vector3> Walks => new()
    {
        // keys held for one second, facing (degrees anticlockwise from north), time scale, where the walker gets to
        { [Key.W], 0f, 1f, new Vector3(0f, 0f, -10f) },
        { [Key.Up], 0f, 1f, new Vector3(0f, 0f, -10f) },
        { [Key.S], 0f, 1f, new Vector3(0f, 0f, 10f) },
        { [Key.D], 0f, 1f, new Vector3(10f, 0f, 0f) },
        { [Key.Left], 0f, 1f, new Vector3(-10f, 0f, 0f) },
        { [Key.W], 90f, 1f, new Vector3(-10f, 0f, 0f) },
        { [Key.Right], 90f, 1f, new Vector3(0f, 0f, -10f) },
        // The axes add up: both at once is faster, as in the rule.
        { [Key.W, Key.D], 0f, 1f, new Vector3(10f, 0f, -10f) },
        { [Key.W], 0f, 0.5f, new Vector3(0f, 0f, -5f) },
        { [Key.W], 0f, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walker_goes_its_speed_times_the_frame_time_along_its_forward_and_right(Key[] keys, float facing, float timeScale, Vector3 to)
    {
        using var w = WalkerAt(facing);
        // Set after WalkerAt, so the scene settles at normal speed even in the row with time
        // standing still.
        w.Host.Engine.Time.TimeScale = timeScale;

        // 60 frames add 60 steps of 10 / 60 metres; the extra frame inside Hold walks the last of
        // them, without which the walker would be one step short.
        w.Hold(60, keys);

        Assert.True(Vector3.Distance(to, w.Position) < 0.01f, $"at {w.Position}, not {to}");
        Assert.Equal(10f, w.Control.walk);
    }

    [Fact]
    public void The_first_frame_takes_the_walking_speed_from_the_speed_and_adds_the_body_when_there_is_none()
    {
        var host = new TestGameBuilder().FirstFrames(2).Start();
        using var _ = host;
        var control = host.Engine.CreateObject("walker").AddComponent<PlayerControl>();
        control.speed = 4f;
        // This one frame has to do both things: copy speed into walk and find or add the
        // CharacterController, which the object was built without.
        host.Frame();

        Assert.Equal(4f, control.walk);
        Assert.NotNull(control.characterController);
        Assert.Same(control.GetComponent<CharacterController>(), control.characterController);
    }

    [Fact]
    public void Left_Shift_going_down_runs_for_that_frame_only_even_held()
    {
        using var w = WalkerAt();
        w.Host.Scripted.KeyDown(Key.W);
        w.Host.Frame(30);
        var speeds = new List<float>();

        // Shift stays down from here to the end, so a run that depended on the key being held
        // would show up in the second and third speeds as well.
        w.Host.Scripted.KeyDown(Key.LeftShift);
        for (int i = 0; i < 3; i++)
        {
            w.Host.Frame();
            speeds.Add(w.Control.speed);
        }
        // 30 + 3 + 27 makes 60 frames of walking: 59 steps at 10 and one at 15.
        w.Host.Frame(27);
        w.Host.Scripted.KeyUp(Key.W);
        w.Host.Frame();

        Assert.Equal([15f, 10f, 10f], speeds);
        // One second of walking, one frame of it half as fast again.
        Assert.Equal(-10f - 5f / 60f, w.Position.Z, 3);
    }

    [Fact]
    public void A_run_on_a_run_multiplies_again_only_when_Shift_goes_down_on_consecutive_frames()
    {
        using var w = WalkerAt();
        w.Host.Key(Key.LeftShift);
        Assert.Equal(10f, w.Control.speed);
        // The tap's run is over, so this press starts from 10 again and gives 10 * 1.5 = 15; a
        // speed left over from the tap would give 22.5.
        w.Host.KeyDown(Key.LeftShift);
        Assert.Equal(15f, w.Control.speed);
    }

    [Fact]
    public void The_walker_follows_the_ground_two_metres_ahead_and_keeps_to_0_where_the_ray_meets_nothing()
    {
        // The speed of 3 makes a step 0.05 metres, fine enough to see at which z the height
        // changes. 300 frames carry the walker about 15 metres, past both the step at -6 and the
        // end at -12.
        using var w = WalkerAt(ground: new StepNorth(stepAtZ: -6f, height: 0.5f, endAtZ: -12f), speed: 3f);
        w.Host.Scripted.KeyDown(Key.W);
        var seen = new List<(float z, float y)>();
        for (int i = 0; i < 300; i++)
        {
            w.Host.Frame();
            seen.Add((w.Position.Z, w.Position.Y));
        }

        // The walker faces north, so two metres ahead means two metres less z, at the height of
        // its feet.
        Assert.True(Vector3.Distance(w.Position - 2f * Vector3.UnitZ, w.Control.rayOrigin) < 1e-4f, $"{w.Control.rayOrigin}");
        Assert.Equal(-Vector3.UnitY, w.Control.ray.Direction);
        // Up the step once the ray's origin is past it, two metres before the feet are; down to 0 past the ground's end.
        Assert.All(seen, s =>
        {
            // For example, feet at z = -4.5 have their ray at -6.5 and already stand at 0.5, while
            // feet at -10.5 have it at -12.5 and are back at 0.
            float ahead = s.z - PlayerControl.RayAhead;
            float expected = ahead < -12f ? 0f : ahead < -6f ? 0.5f : 0f;
            // Within 0.06 metres of either edge any height passes: that is just over one step, so
            // the height may change a frame early or late.
            Assert.True(MathF.Abs(s.y - expected) < 1e-4f || MathF.Abs(ahead - -6f) < 0.06f || MathF.Abs(ahead - -12f) < 0.06f,
                $"at z = {s.z} the feet are at {s.y}, not {expected}");
        });
        Assert.Contains(seen, s => s.y == 0.5f);
        Assert.True(w.Position.Z < -12f, $"only got to {w.Position.Z}");
        Assert.Equal(0f, w.Position.Y);
    }

    [Fact]
    public void A_walker_over_flat_ground_comes_down_to_0_at_once_even_standing_still()
    {
        // The two frames that WalkerAt runs are enough to bring the feet down from 2, with no key
        // pressed.
        using var w = WalkerAt(y: 2f);

        Assert.Equal(0f, w.Position.Y);
        Assert.Equal(Vector3.Zero, w.Control.dirY);
    }

    [Fact]
    public void Q_and_E_turn_the_walker_and_a_mouse_drag_turns_it_and_tilts_its_eyes()
    {
        using var w = WalkerAt();
        // Half a second for 60 degrees makes the turning speed 120 degrees a second; a second of E
        // then goes from 60 to -60.
        w.Hold(30, Key.Q);
        Assert.Equal(60f, w.Look.yaw, 2);
        w.Hold(60, Key.E);
        Assert.Equal(-60f, w.Look.yaw, 2);
        float yaw = w.Look.yaw;

        w.Host.Press(new Vector2(640f, 360f));
        // The drag goes 100 pixels right and 40 up. At a quarter of a degree per pixel that takes
        // 25 from the yaw and adds 10 to the pitch.
        w.Host.Move(new Vector2(740f, 320f));
        w.Host.Release();

        Assert.Equal(yaw - 25f, w.Look.yaw, 2);
        Assert.Equal(10f, w.Look.pitch, 2);
        // Both angles are wrapped first, because the same heading can be written with values 360
        // degrees apart.
        Assert.Equal(Mathf.WrapDegrees(yaw - 25f), Mathf.WrapDegrees(Mathf.ToEuler(w.Control.Transform.Rotation).Y), 1);
        // The walker stays level: its forward has no height, so it walks on the ground; the eyes look up.
        Assert.Equal(0f, w.Control.Transform.Forward.Y, 5);
        Assert.True(Vector3.Transform(-Vector3.UnitZ, w.Eyes.Rotation).Y > 0.1f);
    }

    /// <summary>Round and round the middle of the window.</summary>
    private static Vector2 Circling(int frame) => new(640f + 200f * MathF.Cos(frame * 0.1f), 360f + 120f * MathF.Sin(frame * 0.1f));

    [Fact]
    public void Walking_and_looking_round_with_the_motions_playing_allocates_nothing_per_frame()
    {
        long baseline;
        // The bare game gets the same key and the same mouse path, so what the engine and the
        // harness allocate by themselves is in the baseline and only the walker and the motions
        // can exceed it.
        using (var bare = new TestGameBuilder().FirstFrames(2).Start())
        {
            bare.Scripted.KeyDown(Key.W);
            baseline = DragAllocations.PerFrame(bare, Circling);
        }
        using var w = WalkerAt(ground: new StepNorth(-6f, 0.5f, -1000f));
        var e = w.Host.Engine;
        e.CreateObject("coin").AddComponent<Rotate>();
        // Rotate and rotate are two separate components whose names differ only in case; both take
        // part in the measurement.
        e.CreateObject("fan").AddComponent<rotate>().axis = new Vector3(0f, 90f, 0f);
        var button = Engine.UI.Layout.RectTransform.Create(e, "button", Engine.UI.Canvas.Create(e).Transform);
        button.Object.AddComponent<UIAnim>();
        w.Host.Scripted.KeyDown(Key.W);

        long perFrame = DragAllocations.PerFrame(w.Host, Circling);

        // Shows that the measured frames did the work: the walker passed the step and the mouse
        // tilted the view. Otherwise an idle scene could pass.
        Assert.True(w.Position.Z < -6f, $"the walker got only to {w.Position}");
        Assert.NotEqual(0f, w.Look.pitch);
        Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame walking, {baseline} without");
    }
}
