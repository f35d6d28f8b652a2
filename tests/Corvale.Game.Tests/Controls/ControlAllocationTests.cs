/*
 * Checks that the driving controls add no managed allocations to a frame. The same drag and held
 * keys run first in a host without controls, which gives the engine's own cost as a baseline, and
 * then in a host with the full layer. The second test repeats the measurement after each of
 * several window resizes. The bare host is disposed before the other starts, so the two never
 * overlap.
 */
using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class ControlAllocationTests
{
    /// <summary>Drags round the wheel for 60 frames with gas and the left key held: the steady state of driving.</summary>
    private static long BytesPerDrivingFrame(TestGame host)
    {
        var centre = Steering.LayoutFor(host.Screen).Center;
        // Point 0 lies 150 pixels straight above the centre, and each step adds 0.1 radian
        // clockwise on screen, so point 16 is roughly to its right.
        Vector2 At(int i) => centre + 150f * new Vector2(MathF.Sin(i * 0.1f), -MathF.Cos(i * 0.1f));
        host.Scripted.KeyDown(Key.W);
        host.Scripted.KeyDown(Key.Left);
        return DragAllocations.PerFrame(host, At);
    }

    [Fact]
    public void Driving_with_the_wheel_pedals_and_keys_held_allocates_nothing_per_frame()
    {
        long baseline;
        using (var bare = new TestGameBuilder().Drawing().Native().FirstFrames(2).Start()) baseline = BytesPerDrivingFrame(bare);
        using var host = new TestGameBuilder().Drawing().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();

        long perFrame = BytesPerDrivingFrame(host);

        // Without this the test could pass on a drag that never caught the wheel.
        Assert.True(Steering.wheelBeingHeld);
        Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame with the controls, {baseline} without");
    }

    [Fact]
    public void A_resized_window_lays_the_controls_and_the_wheel_out_once_then_allocates_nothing_per_frame()
    {
        long baseline;
        using (var bare = new TestGameBuilder().Drawing().Native().FirstFrames(2).Start()) baseline = BytesPerDrivingFrame(bare);
        using var host = new TestGameBuilder().Drawing().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        // Warms the host up and leaves the pointer and both keys down, so the resizes below happen
        // while driving.
        BytesPerDrivingFrame(host);

        foreach (var (w, h) in new[] { (1024, 768), (2560, 1080), (800, 600) })
        {
            host.Resize(w, h);
            // Lets the new layout settle before counting starts, since laying out once may
            // allocate.
            host.Frame(2);
            Assert.Equal(Steering.LayoutFor(new Vector2(w, h)), host.Engine.Hierarchy.FindObjectOfType<Steering>()!.wheelPosition);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(60);
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
            Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame at {w}x{h} after the resize, {baseline} without controls");
        }
    }
}
