/*
 * Checks that the native overlay stays inside the window at several sizes and shapes, from 4:3 to
 * wider than 16:9. It opens the video, the policy sheet and four toasts together over an empty
 * scene, runs a frame and compares the screen rectangle of each graphic with the window. Skip and
 * the countdown are then checked against each other.
 */
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Native;

namespace Corvale.Desktop.Tests.Native;

/// <summary>The stand-in's own screens (the video player, the policy sheet, a full stack of toasts) hold in every window.</summary>
[Collection(InProcessEngine.Name)]
public class OverlayLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_video_the_policy_sheet_and_the_toasts_fit_the_window(int width, int height)
    {
        using var engine = EngineBuilder.CreateHeadless(width, height);
        engine.RethrowComponentErrors = true;
        engine.Scenes.Register("A", _ => { });
        engine.Scenes.Load("A");
        engine.RunFrame(1f / 60f);
        var overlay = NativeOverlay.Create(engine);
        overlay.Video.Play("Coins", 5f, _ => { });
        overlay.Policy.Show("A short policy.");
        for (int i = 0; i < 4; i++) overlay.Toasts.Show("Toast " + i);
        // The rectangles are read only after this frame, so that layout has run with the new
        // content.
        engine.RunFrame(1f / 60f);

        var window = new RectF(0, 0, width, height);
        var drawn = overlay.Object.GetComponentsInChildren<Graphic>();
        Assert.NotEmpty(drawn);
        foreach (var graphic in drawn)
        {
            var r = graphic.RectTransform.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding from scaling.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                $"{graphic.Object.Name} at {r} leaves the {window.Size} window");
        }
        var skip = overlay.Video.skip!.RectTransform.ScreenRect;
        var countdown = overlay.Video.countdown!.RectTransform.ScreenRect;
        // Passes when the two do not meet or only touch along an edge; an overlap must have both
        // width and height to fail.
        Assert.True(skip.Intersect(countdown) is not { Width: > 0f, Height: > 0f }, $"the countdown {countdown} lies on Skip {skip}");
    }
}
