using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.Tests.Drawing;

/// <summary>
/// A resting scene draws its world into the kept picture only when something in it changed, at most at the
/// resting rate (and at once for a screenshot or a new window size), and shows the kept picture every frame; a
/// scene that is not at rest draws its world every frame. Frames advance a fixed 1/60 s.
/// </summary>
public class RestingWorldTests
{
    private const float Step = 1f / 60f;

    /// <summary>What changes in the scene before each frame.</summary>
    public enum Change { Nothing, CameraMoves, MeshRecolouredOnce, MeshHiddenOnce }

    public static TheoryData<string, WorldRedraw, Change, int, int> Runs => new()
    {
        // what, redraw, change, frames after the first picture, world drawn again
        { "a scene that is not at rest draws every frame, even standing still", WorldRedraw.EveryFrame, Change.Nothing, 60, 60 },
        { "a resting scene that stands still is not drawn again", WorldRedraw.WhenChanged, Change.Nothing, 60, 0 },
        { "a resting scene whose camera moves all the time is drawn 20 times a second", WorldRedraw.WhenChanged, Change.CameraMoves, 60, 20 },
        { "a mesh recoloured once is drawn again once", WorldRedraw.WhenChanged, Change.MeshRecolouredOnce, 60, 1 },
        { "a mesh hidden once is drawn again once", WorldRedraw.WhenChanged, Change.MeshHiddenOnce, 60, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_world_is_drawn_as_often_as_its_scene_asks(string what, WorldRedraw redraw, Change change, int frames, int drawn)
    {
        using var rig = new Rig(redraw);
        var (drawnBefore, shownBefore, clearedBefore) = (rig.Renderer.WorldDrawn, rig.Renderer.Shown, rig.Renderer.Cleared);
        for (int i = 0; i < frames; i++)
        {
            if (change == Change.CameraMoves) rig.Camera.LocalPosition += new Vector3(0.01f, 0, 0);
            if (i == 30 && change == Change.MeshRecolouredOnce) rig.Box.Color = Color.Red;
            if (i == 30 && change == Change.MeshHiddenOnce) rig.Box.Enabled = false;
            rig.Engine.RunFrame(Step);
        }

        int again = rig.Renderer.WorldDrawn - drawnBefore;
        Assert.True(drawn == again, $"{what}: drawn again {again} times");
        Assert.Equal(rig.Renderer.WorldDrawn, rig.Render.WorldDraws);
        // Every frame shows a world: its own drawing, or the kept picture (with no clear under it).
        bool rests = redraw == WorldRedraw.WhenChanged;
        Assert.Equal((rests ? frames : 0, rests ? 0 : frames), (rig.Renderer.Shown - shownBefore, rig.Renderer.Cleared - clearedBefore));
    }

    [Fact]
    public void A_change_shows_within_the_resting_interval_and_is_never_left_behind()
    {
        using var rig = new Rig(WorldRedraw.WhenChanged);
        rig.Box.Color = Color.Red;
        rig.Engine.RunFrame(Step); // one frame after the first drawing: not yet due
        Assert.Equal(1, rig.Renderer.WorldDrawn);
        rig.Engine.RunFrame(Step);
        rig.Engine.RunFrame(Step);
        Assert.Equal(2, rig.Renderer.WorldDrawn);
        Assert.Equal(Color.Red, rig.Renderer.LastBoxColour);
    }

    public static TheoryData<string, Action<Rig>> ChangesDrawnAtOnce => new()
    {
        { "a screenshot shows the picture of its own frame", r => r.Render.RequestScreenshot("shot.png") },
        { "a new window size draws a picture of that size", r => r.Renderer.ScreenSize = new Vector2(1000, 700) },
    };

    [Theory]
    [MemberData(nameof(ChangesDrawnAtOnce))]
    public void Some_frames_draw_their_change_at_once(string what, Action<Rig> act)
    {
        using var rig = new Rig(WorldRedraw.WhenChanged);
        rig.Box.Color = Color.Red;
        act(rig);
        rig.Engine.RunFrame(Step);
        Assert.True(rig.Renderer.WorldDrawn == 2, $"{what}: drawn {rig.Renderer.WorldDrawn} times");
        Assert.Equal(Color.Red, rig.Renderer.LastBoxColour);
    }

    [Fact]
    public void The_resting_rate_can_be_set_and_must_be_above_zero()
    {
        using var rig = new Rig(WorldRedraw.WhenChanged);
        rig.Render.RestingWorldRate = 60f;
        for (int i = 0; i < 30; i++)
        {
            rig.Camera.LocalPosition += new Vector3(0.01f, 0, 0);
            rig.Engine.RunFrame(Step);
        }
        Assert.Equal(31, rig.Renderer.WorldDrawn);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Render.RestingWorldRate = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Render.RestingWorldRate = float.NaN);
    }

    [Fact]
    public void A_resting_frame_that_changes_nothing_allocates_nothing()
    {
        using var rig = new Rig(WorldRedraw.WhenChanged);
        for (int i = 0; i < 10; i++)
        {
            rig.Camera.LocalPosition += new Vector3(0.01f, 0, 0);
            rig.Engine.RunFrame(Step);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            rig.Camera.LocalPosition += new Vector3(0.01f, 0, 0);
            rig.Engine.RunFrame(Step);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>An engine with one scene (a camera and a box) drawn by a renderer that keeps pictures, after its first frame.</summary>
    public sealed class Rig : IDisposable
    {
        public Rig(WorldRedraw redraw)
        {
            Renderer = new KeptWorldRecorder(new Vector2(1280, 720));
            Engine = EngineBuilder.Create(Renderer, new Audio.SilentAudioDevice());
            Engine.RethrowComponentErrors = true;
            Render = Engine.RequireSystem<RenderSystem>();
            Engine.Scenes.Register("Test", scene =>
            {
                scene.WorldRedraw = redraw;
                Camera = Engine.CreateObject("camera", new Vector3(0, 2, 10)).Transform;
                Camera.Object.AddComponent<Camera>();
                Box = Engine.CreateObject("box").AddComponent<MeshRenderer>();
                Box.Mesh = Mesh.Box(1, 1, 1);
            });
            Engine.Scenes.Load("Test");
            Engine.RunFrame(Step); // the scene is built and its first picture drawn
        }

        public GameEngine Engine { get; }
        public KeptWorldRecorder Renderer { get; }
        public RenderSystem Render { get; }
        public Transform Camera { get; private set; } = null!;
        public MeshRenderer Box { get; private set; } = null!;

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>Claims to draw; counts the world drawn (into the frame or the kept picture), the pictures shown and the clears, and keeps the last blur handed over.</summary>
    public sealed class KeptWorldRecorder(Vector2 screenSize) : IRenderer, IKeptWorld
    {
        private readonly NullRenderer canvas = new(screenSize);

        public int WorldDrawn { get; private set; }
        public int Shown { get; private set; }
        public int Cleared { get; private set; }
        public Color? LastBoxColour { get; private set; }
        public float LastBlur { get; private set; } = float.NaN;

        public bool Draws => true;
        public Vector2 ScreenSize { get; set; } = screenSize;
        public IRenderer2D Canvas => canvas;
        public RenderStats Stats { get; } = new();

        public void BeginFrame(Color clear) => Cleared++;
        public void BeginKeptWorldFrame() { }
        public void DrawWorld(WorldView view)
        {
            Drawn(view);
            LastBlur = view.Blur;
        }

        public void DrawKeptWorld(WorldView view) => Drawn(view);

        public void ShowKeptWorld(WorldView view)
        {
            Shown++;
            LastBlur = view.Blur;
        }

        public bool CaptureScreenshot(string path) => true;
        public void EndFrame() { }
        public void Dispose() { }

        private void Drawn(WorldView view)
        {
            WorldDrawn++;
            LastBoxColour = view.Meshes.Count > 0 ? view.Meshes[0].Color : null;
        }
    }
}
