using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Controls;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Controls;

/// <summary>
/// A headless engine of a given window size with one scene built by the test, a scripted pointer and keys,
/// stepped at 1/60 s a frame (one physics step each). The controls' statics are reset first, since the game
/// keeps them process-wide.
/// </summary>
internal sealed class ControlsHost : IDisposable
{
    public const float Step = 1f / 60f;

    public ControlsHost(Action<GameEngine>? build = null, int width = 1280, int height = 720, bool drawing = false)
    {
        ResetStatics();
        if (drawing)
        {
            Overlay = new OverlayRecorder(new Vector2(width, height));
            Engine = EngineBuilder.Create(Overlay, new SilentAudioDevice());
        }
        else
        {
            Engine = EngineBuilder.CreateHeadless(width, height);
        }
        Engine.RethrowComponentErrors = true;
        Engine.AddSystem(new NativeMessages());
        Engine.Scenes.Register("Test", _ => build?.Invoke(Engine));
        Engine.Scenes.Load("Test");
        Frame(2);
    }

    public GameEngine Engine { get; }

    /// <summary>What the overlay pass drew in the last frame, when the host was made drawing.</summary>
    public OverlayRecorder? Overlay { get; }
    public InputSystem Input => Engine.GetSystem<InputSystem>()!;
    public ScriptedInput Scripted => Input.Scripted;
    public Vector2 Screen => Input.ScreenSize;

    /// <summary>Ad requests of the in-game placement so far.</summary>
    public static int AdRequests
    {
        get
        {
            var sent = GameEngine.Current!.RequireSystem<NativeMessages>().Sent;
            int n = 0;
            foreach (var c in sent) if (c is { Command: ClientIde.Native, Parameter: AdShow.InGameCode }) n++;
            return n;
        }
    }

    public static void ResetStatics()
    {
        Steering.ResetStatics();
        OkKontrol.ResetStatics();
        DriveInput.ResetStatics();
        ControlButton.ResetStatics();
    }

    /// <summary>Changes the window's size, as a player dragging its border does; the next frame lays out for it.</summary>
    public void Resize(int width, int height)
    {
        var size = new Vector2(width, height);
        if (Overlay is not null) Overlay.ScreenSize = size;
        else ((NullRenderer)Engine.RequireSystem<RenderSystem>().Renderer).ScreenSize = size;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Step);
    }

    /// <summary>Runs frames until the condition holds; the number of frames it took, or -1 when it did not within the limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit)
    {
        for (int i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            Frame();
        }
        return -1;
    }

    /// <summary>Presses the pointer at a window pixel (origin top-left) and runs a frame.</summary>
    public void Press(Vector2 screen)
    {
        Scripted.PointerPress(screen);
        Frame();
    }

    public void Move(Vector2 screen)
    {
        Scripted.PointerMove(screen);
        Frame();
    }

    public void Release()
    {
        Scripted.PointerRelease();
        Frame();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>A key held down over one frame.</summary>
    public void KeyDown(Key key)
    {
        Scripted.KeyDown(key);
        Frame();
    }

    public void KeyUp(Key key)
    {
        Scripted.KeyUp(key);
        Frame();
    }

    public void KeyTap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>A touch-space point (origin bottom-left, y up) as a window pixel.</summary>
    public Vector2 FromTouch(Vector2 touch) => new(touch.X, Screen.Y - touch.Y);

    /// <summary>The window-pixel centre of a control of the layer, by object name.</summary>
    public Vector2 CentreOf(string name) => RectOf(name).Center;

    public RectF RectOf(string name) =>
        (Engine.Hierarchy.Find(name) ?? throw new InvalidOperationException($"no {name}"))
        .GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>A canvas with the control layer under it.</summary>
    public static ControlButton BuildLayer(GameEngine engine, ControlLayerOptions? options = null) =>
        ControlLayer.Build(engine, Canvas.Create(engine, "LessonCanvas").Transform, options);

    public void Dispose() => Engine.Dispose();
}
