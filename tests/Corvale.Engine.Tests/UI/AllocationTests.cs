/*
 * Measures the managed memory a busy UI allocates per frame once warm, and requires it to be zero
 * after the engine's own share is taken off. The test builds buttons, text, a scrolling list and a
 * radial image, replays one pointer cycle until its paths have run, then counts bytes over twenty
 * more cycles. BaselinePerFrame makes the same kind of count on a host with no widgets added. The
 * counter belongs to the current thread, so allocations on another thread would not show.
 */
using System.Numerics;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Engine.Tests.UI;

public class AllocationTests
{
    /// <summary>What frames of an engine without any UI allocate, so that only the UI's share is judged.</summary>
    private static long BaselinePerFrame()
    {
        using var bare = new UiHost(drawing: true);
        bare.Frame(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        bare.Frame(100);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
    }

    [Fact]
    public void A_busy_ui_frame_allocates_nothing_once_warm()
    {
        using var host = new UiHost(drawing: true);
        // Keeping a log of draw calls would itself cost memory, which is the test's and not the
        // UI's.
        host.Renderer!.Recording = false;
        var panel = host.Rect("panel", new(.5f, .5f), new(600f, 400f));
        panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
        for (int i = 0; i < 4; i++)
        {
            var b = host.Button("b" + i, new(.5f, .5f), new(120f, 40f), new(-200f + i * 130f, 150f), panel.Transform);
            b.OnClick.AddListener(() => { });
            var label = host.Rect("label", new(.5f, .5f), new(110f, 40f), parent: b.Transform).AddComponent<Text>();
            label.Value = "Button number " + i;
            label.FontSize = 16f;
        }
        var view = host.Rect("view", new(.5f, .5f), new(300f, 200f), parent: panel.Transform);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = host.Rect("content", new(.5f, 1f), new(300f, 10f), parent: view.Transform);
        scroll.Content = content;
        content.AddComponent<VerticalLayoutGroup>().FitContent = true;
        // Ten rows of 40 units need at least 400, twice the height of the 200-unit view, so the
        // drag has something to scroll.
        for (int i = 0; i < 10; i++) host.Box("row" + i, new(.5f, .5f), new(280f, 40f), parent: content.Transform);
        var ring = host.Box("ring", new(0f, 0f), new(80f, 80f), new(60f, 60f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.3f;

        // Warm up: hover, press, drag and release once so every path has run.
        var points = new[] { new Vector2(450f, 210f), new Vector2(640f, 380f), new Vector2(640f, 300f), new Vector2(100f, 100f) };
        void Cycle()
        {
            host.Move(points[0]);
            host.Press(points[1]);
            host.Move(points[2]);
            host.Release();
            host.Move(points[3]);
        }
        Cycle();
        Cycle();

        // Taken before the counter is read, so the bare host's own set-up stays out of the
        // measured span.
        long baseline = BaselinePerFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle(); // 5 frames each
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated - baseline * 20 * 5);
    }
}
