using System.Numerics;

namespace Corvale.Game.Tests.Controls;

/// <summary>What a steady drag of the pointer costs in managed memory, per frame.</summary>
internal static class DragAllocations
{
    private const int WarmUpFrames = 30, MeasuredFrames = 60;

    /// <summary>
    /// Presses the pointer at the path's point 0 and drags along it a frame a point: half a second to settle, then
    /// the bytes the next second of frames allocated on this thread, per frame. The path is in window pixels.
    /// </summary>
    public static long PerFrame(TestGame host, Func<int, Vector2> path)
    {
        host.Press(path(0));
        for (int i = 1; i < WarmUpFrames; i++) host.Move(path(i));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = WarmUpFrames; i < WarmUpFrames + MeasuredFrames; i++) host.Move(path(i));
        return (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    }
}
