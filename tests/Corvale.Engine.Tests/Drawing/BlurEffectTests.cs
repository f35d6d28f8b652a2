/*
 * Checks which blur spread reaches the renderer, using the Rig and its recording renderer from
 * RestingWorldTests. Each rig has drawn its first picture before a test adds a BlurEffect, sets
 * the static spread and runs further frames. The recorder notes the blur in DrawWorld for scenes
 * drawn every frame and in ShowKeptWorld for resting ones, so LastBlur serves both. The last test
 * uses a TestScene instead and reads the effect itself.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.Tweens;
using static Corvale.Engine.Tests.Drawing.RestingWorldTests;

namespace Corvale.Engine.Tests.Drawing;

/// <summary>
/// The renderer is handed the shared spread only where the camera that draws the world carries an enabled blur,
/// in scenes that draw every frame and in resting ones; a resting scene fades its blur without drawing its world
/// again; headless, the effect only keeps its state. (One class: the spread is shared by the whole process.)
/// </summary>
public sealed class BlurEffectTests : IDisposable
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// xUnit disposes the test class after each test, so a spread set by one does not carry over
    /// into the next.
    /// </summary>
    public void Dispose() => BlurEffect.ResetStatics();

    /// <summary>Where the blur is put.</summary>
    public enum Place { MainCamera, MainCameraSwitchedOff, LowerCamera, ObjectWithoutCamera, Nowhere }

    public static TheoryData<string, Place, float, float> Cases => new()
    {
        // what, where the blur is, spread, blur handed to the renderer
        { "the main camera's blur hands over the spread", Place.MainCamera, 1.5f, 1.5f },
        { "a switched-off blur leaves the picture sharp", Place.MainCameraSwitchedOff, 1.5f, 0f },
        { "a blur on a camera that does not draw the world is not seen", Place.LowerCamera, 2f, 0f },
        { "a blur on an object that is no camera is not seen", Place.ObjectWithoutCamera, 2f, 0f },
        { "no blur anywhere leaves the picture sharp", Place.Nowhere, 2f, 0f },
        { "a spread of 0 is a sharp picture", Place.MainCamera, 0f, 0f },
        { "a spread below 0 is a sharp picture", Place.MainCamera, -1f, 0f },
        { "a spread that is not a number is a sharp picture", Place.MainCamera, float.NaN, 0f },
    };

    /// <summary>
    /// Each row of Cases is spread out and the redraw added as the fifth argument: 8 cases in 2
    /// modes give 16 runs.
    /// </summary>
    public static IEnumerable<object[]> CasesInBothRedraws()
    {
        foreach (var redraw in new[] { WorldRedraw.EveryFrame, WorldRedraw.WhenChanged })
            foreach (var c in Cases)
                yield return [.. c, redraw];
    }

    [Theory]
    [MemberData(nameof(CasesInBothRedraws))]
    public void The_renderer_gets_the_blur_of_the_camera_that_draws_the_world(string what, Place place, float spread, float handed, WorldRedraw redraw)
    {
        using var rig = new Rig(redraw);
        var lower = rig.Engine.CreateObject("lower camera", new Vector3(0, 5, 10));
        // The priority of -1 leaves the rig's own camera the one that draws the world, even though
        // this one exists in every case.
        lower.AddComponent<Camera>().Priority = -1;
        // Nowhere has no branch, so no effect is added, though the static spread is still set
        // below.
        switch (place)
        {
            case Place.MainCamera: rig.Camera.Object.AddComponent<BlurEffect>(); break;
            case Place.MainCameraSwitchedOff: rig.Camera.Object.AddComponent<BlurEffect>().Enabled = false; break;
            case Place.LowerCamera: lower.AddComponent<BlurEffect>(); break;
            case Place.ObjectWithoutCamera: rig.Box.Object.AddComponent<BlurEffect>(); break;
        }
        BlurEffect.Spread = spread;
        rig.Engine.RunFrame(Step);
        // The recorder's LastBlur starts as NaN, which equals none of the expected values, so a
        // blur that was never handed over cannot pass as 0.
        Assert.True(rig.Renderer.LastBlur.Equals(handed), $"{what} ({redraw}): handed {rig.Renderer.LastBlur}");
    }

    [Fact]
    public void The_blur_follows_its_switch_from_one_frame_to_the_next()
    {
        using var rig = new Rig(WorldRedraw.EveryFrame);
        var blur = rig.Camera.Object.AddComponent<BlurEffect>();
        BlurEffect.Spread = 2f;
        var seen = new List<float>();
        foreach (bool on in new[] { true, false, true })
        {
            blur.Enabled = on;
            rig.Engine.RunFrame(Step);
            seen.Add(rig.Renderer.LastBlur);
        }
        Assert.Equal([2f, 0f, 2f], seen);
    }

    [Fact]
    public void A_resting_scene_fades_its_blur_in_without_drawing_its_world_again()
    {
        using var rig = new Rig(WorldRedraw.WhenChanged);
        rig.Camera.Object.AddComponent<BlurEffect>();
        // Taken after the rig's first picture, so the checks below count only the frames of the
        // fade.
        var (drawn, shown) = (rig.Renderer.WorldDrawn, rig.Renderer.Shown);
        rig.Engine.RequireSystem<TweenSystem>().To(() => BlurEffect.Spread, v => BlurEffect.Spread = v, 2f, 0.5f);
        var handed = new List<float>();
        // 40 frames are 0.67 s: 30 for the half-second fade and 10 more to show that the spread
        // stays at 2.
        for (int i = 0; i < 40; i++)
        {
            rig.Engine.RunFrame(Step);
            handed.Add(rig.Renderer.LastBlur);
        }
        Assert.Equal(drawn, rig.Renderer.WorldDrawn);
        Assert.Equal(shown + 40, rig.Renderer.Shown);
        // Every frame of the fade shows its own spread, rising to 2 and staying there.
        Assert.True(handed.Zip(handed.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", handed));
        // The first frame is already above 0, so the tween moves before the picture is shown;
        // below 2 rules out a jump straight to the end.
        Assert.True(handed[0] > 0f && handed[0] < 2f, $"first frame of the fade: {handed[0]}");
        Assert.Equal(2f, handed[^1]);
    }

    [Theory]
    [InlineData(WorldRedraw.EveryFrame)]
    [InlineData(WorldRedraw.WhenChanged)]
    public void Frames_with_a_fading_blur_allocate_nothing(WorldRedraw redraw)
    {
        using var rig = new Rig(redraw);
        rig.Camera.Object.AddComponent<BlurEffect>();
        // Warms up with spreads from 0 to 0.18, so both a sharp and a blurred picture have been
        // handed over before measuring starts.
        for (int i = 0; i < 10; i++)
        {
            BlurEffect.Spread = i * 0.02f;
            rig.Engine.RunFrame(Step);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // Rises from 0.2 to 1.97, so every measured frame has a new spread. The allowance is
            // exactly 0 bytes, with no baseline taken off.
            BlurEffect.Spread = 0.2f + i * 0.03f;
            rig.Engine.RunFrame(Step);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Headless_the_blur_keeps_its_switch_and_its_spread_fades_as_it_would_on_screen()
    {
        BlurEffect? blur = null;
        // The callback fills in blur, so it must have run by the time the constructor returns; the
        // assertion below relies on that.
        using var scene = new TestScene(e =>
        {
            var cam = e.CreateObject("camera");
            cam.AddComponent<Camera>();
            blur = cam.AddComponent<BlurEffect>();
        });
        Assert.True(blur!.IsActiveAndEnabled);
        blur.Enabled = false;
        scene.Frames(3);
        Assert.False(blur.Enabled);
        blur.Enabled = true;
        scene.Engine.RequireSystem<TweenSystem>().To(() => BlurEffect.Spread, v => BlurEffect.Spread = v, 2f, 0.5f);
        scene.Seconds(0.25f);
        // Halfway through the fade a linear tween would stand near 1. The wide range leaves room
        // for easing, yet excludes a fade that has not begun or has already ended.
        Assert.InRange(BlurEffect.Spread, 0.5f, 1.99f);
        scene.Seconds(0.5f);
        Assert.Equal(2f, BlurEffect.Spread);
        Assert.True(blur.IsActiveAndEnabled);
    }
}
