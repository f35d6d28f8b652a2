/*
 * Gives UI tests an engine, one canvas and a scripted pointer without a window. A test builds
 * rectangles with Rect, Box or Button, then drives them with Press, Move, Release or Tap, each of
 * which queues input and steps a frame so the UI has handled it on return. Positions given to the
 * pointer are window units with y down, while anchors and offsets of rectangles run with y up.
 * Whoever creates a host must dispose it, which disposes the engine.
 */
using System.Numerics;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Engine.Tests.UI;

/// <summary>A headless engine with one canvas and a scripted pointer, stepped a frame at a time.</summary>
internal sealed class UiHost : IDisposable
{
    public UiHost(int width = 1280, int height = 720, bool drawing = false)
    {
        if (drawing)
        {
            Renderer = new RecordingRenderer(new Vector2(width, height));
            Engine = EngineBuilder.Create(Renderer, new SilentAudioDevice());
        }
        else
        {
            Engine = EngineBuilder.CreateHeadless(width, height);
        }
        // Lets an exception thrown in a component reach the test instead of being swallowed by the
        // frame loop.
        Engine.RethrowComponentErrors = true;
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Load("Test");
        // The scene is loaded and stepped once before the canvas is created, so a test's objects
        // join a scene that is already running.
        Frame();
        Canvas = Canvas.Create(Engine);
    }

    public GameEngine Engine { get; }
    public Canvas Canvas { get; }
    /// <summary>
    /// Null unless the host was made with drawing: true.
    /// </summary>
    public RecordingRenderer? Renderer { get; }
    public UiSystem Ui => Engine.GetSystem<UiSystem>()!;
    public ScriptedInput Pointer => Engine.GetSystem<InputSystem>()!.Scripted;

    /// <summary>A rectangle anchored at one point of its parent (the canvas by default), pivot at the same point.</summary>
    public RectTransform Rect(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Transform? parent = null)
    {
        var rt = RectTransform.Create(Engine, name, parent ?? Canvas.Transform);
        // With the default canvas, anchor (.5, .5) and size 400 x 20 give window x 440..840 and y
        // 350..370.
        rt.Place(anchor, size, position);
        return rt;
    }

    /// <summary>A plain image rectangle.</summary>
    public Image Box(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Transform? parent = null) =>
        Rect(name, anchor, size, position, parent).AddComponent<Image>();

    /// <summary>A button with its image, counting its clicks.</summary>
    public Button Button(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Transform? parent = null)
    {
        var image = Box(name, anchor, size, position, parent);
        // Sits on the same object as the image. To count clicks, wrap the result in a
        // ClickCounter.
        return image.AddComponent<Button>();
    }

    public void Frame(int count = 1)
    {
        // A fixed step of 1/60 second keeps results independent of real time.
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
    }

    public void Press(Vector2 at)
    {
        Pointer.PointerPress(at);
        Frame();
    }

    public void Move(Vector2 to)
    {
        Pointer.PointerMove(to);
        Frame();
    }

    public void Release()
    {
        Pointer.PointerRelease();
        Frame();
    }

    /// <summary>
    /// Takes two frames, so press and release are seen separately.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Counts a button's clicks.</summary>
internal sealed class ClickCounter
{
    /// <summary>
    /// Counts only clicks made after this call.
    /// </summary>
    public ClickCounter(Button button) => button.OnClick.AddListener(() => Count++);

    public int Count { get; private set; }
}
