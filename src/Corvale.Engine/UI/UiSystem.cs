using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Engine.UI;

/// <summary>
/// The UI toolkit's driver. At the start of each frame it finds the topmost UI graphic under the pointer and
/// delivers the pointer events; in the UI pass it draws every canvas in sort order, each tree depth-first in
/// sibling order (later siblings on top), through the 2D renderer. Layout and hit-testing also run headless.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private static readonly ITextMeasurer FallbackMeasurer = new NullRenderer(Vector2.Zero);

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<RectF> clips = new();
    private readonly PointerDispatcher pointer = new();
    private RenderSystem? render;
    private InputSystem? input;

    /// <summary>True when the pointer is over a UI graphic that takes raycasts (so a tap there is the UI's, not the game's).</summary>
    public bool IsPointerOverUi => PointerTarget is not null;

    /// <summary>The topmost raycast-target graphic under the pointer at the start of this frame, or null.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>How far, in window pixels, a press moves before it becomes a drag.</summary>
    public float DragThreshold
    {
        get => pointer.DragThreshold;
        set => pointer.DragThreshold = value;
    }

    /// <summary>
    /// The button the keys have moved to, drawn with a ring round it; Enter presses it. Any press of the
    /// pointer clears it, so the ring shows only while the player uses the keys or a pad.
    /// </summary>
    public Selectable? KeyFocus { get; set; }

    /// <summary>The colour of the ring round the button with the key focus.</summary>
    public Color FocusRingColor { get; set; } = new(255, 200, 40);

    /// <summary>The thin line between the ring and the button, so the ring shows on a button of its own colour.</summary>
    public Color FocusRingInnerColor { get; set; } = new(28, 38, 64);

    /// <summary>The root canvases in drawing order (bottom first), as of the last frame step.</summary>
    public IReadOnlyList<Canvas> Canvases => ordered;

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize =>
        Render?.Renderer.ScreenSize ?? Input?.ScreenSize ?? Canvas.DefaultReferenceResolution;

    /// <summary>Measures text as the backend's fonts draw it (fixed proportions when nothing draws).</summary>
    public ITextMeasurer TextMeasurer => Render?.Canvas.Text ?? FallbackMeasurer;

    private RenderSystem? Render => render ??= Engine.GetSystem<RenderSystem>();
    private InputSystem? Input => input ??= Engine.GetSystem<InputSystem>();

    /// <summary>The topmost raycast-target graphic at a window pixel, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var size = ScreenSize;
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(ordered[i].Transform, ordered[i].RootSpace(size), screen, isRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The window size an engine's UI lays out for.</summary>
    public static Vector2 ScreenSizeFor(GameEngine engine) =>
        engine.GetSystem<UiSystem>()?.ScreenSize ?? engine.GetSystem<RenderSystem>()?.Renderer.ScreenSize
        ?? Canvas.DefaultReferenceResolution;

    /// <summary>The rectangle of a canvas (or of the default canvas, for UI outside any canvas).</summary>
    public static RectSpace RootSpaceFor(GameEngine engine, Canvas? canvas)
    {
        var screen = ScreenSizeFor(engine);
        return canvas?.RootSpace(screen) ?? Canvas.RootSpace(screen, Canvas.DefaultReferenceResolution);
    }

    /// <summary>The text measurer of an engine's UI.</summary>
    public static ITextMeasurer MeasurerFor(GameEngine engine) => engine.GetSystem<UiSystem>()?.TextMeasurer ?? FallbackMeasurer;

    protected internal override void ComponentEnabled(Component component)
    {
        if (component is Canvas c) canvases.Add(c);
    }

    protected internal override void ComponentDisabled(Component component)
    {
        if (component is Canvas c) canvases.Remove(c);
    }

    protected internal override void BeginFrame()
    {
        OrderCanvases();
        if (Input is not { } pointerInput)
        {
            PointerTarget = null;
            return;
        }
        PointerTarget = Raycast(pointerInput.PointerPosition);
        if (pointerInput.PointerPressed) KeyFocus = null;
        pointer.Process(pointerInput, PointerTarget?.Object);
        for (int k = 0; k < UiKeyBindings.Count; k++)
        {
            var key = (UiKey)k;
            if (UiKeyBindings.WasPressed(pointerInput, key) && DeliverKey(key)) UiKeyBindings.Take(pointerInput, key);
        }
    }

    /// <summary>Hands a UI key to the handlers from the topmost down; true when one took it.</summary>
    private bool DeliverKey(UiKey key)
    {
        for (int i = ordered.Count - 1; i >= 0; i--)
            if (DeliverKey(ordered[i].Transform, key)) return true;
        return false;
    }

    // Drawing order backwards, as for the pointer: later siblings first, children before their parent; what the
    // pointer cannot reach (inactive, or under a group that lets the pointer through) does not hear the keys.
    private bool DeliverKey(Transform t, UiKey key)
    {
        var obj = t.Object;
        if (!obj.ActiveSelf) return false;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            if (DeliverKey(t.GetChild(i), key)) return true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUiKeyHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (handler.OnUiKey(key)) return true;
            }
            catch (Exception e) when (!Engine.RethrowComponentErrors)
            {
                Engine.Log.Error($"{components[i]} (UI key {key}): {e.GetType().Name}: {e.Message}");
                return true;
            }
        }
        return false;
    }

    protected internal override void DrawUi()
    {
        if (Render is not { Renderer.Draws: true } rs) return;
        OrderCanvases();
        var renderer = rs.Canvas;
        var size = ScreenSize;
        clips.Clear();
        for (int i = 0; i < ordered.Count; i++)
            DrawNode(renderer, ordered[i].Transform, ordered[i].RootSpace(size), 1f, isRoot: true);
        renderer.SetTransform(Matrix3x2.Identity);
    }

    /// <summary>Root canvases, stably sorted by sort order; canvases inside another canvas are part of its tree.</summary>
    private void OrderCanvases()
    {
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (HasCanvasAbove(c)) continue;
            int at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > c.SortOrder) at--;
            ordered.Insert(at, c);
        }
    }

    private static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.Object.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    private static RectSpace SpaceOf(SceneObject obj, in RectSpace parentSpace, bool isRoot) =>
        !isRoot && obj.GetComponent<RectTransform>() is { } rt ? RectSpace.Child(parentSpace, rt) : parentSpace;

    private static Graphic? HitNode(Transform t, in RectSpace parentSpace, Vector2 p, bool isRoot)
    {
        var obj = t.Object;
        if (!obj.ActiveSelf) return null;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        var space = SpaceOf(obj, parentSpace, isRoot);
        if (!isRoot && obj.GetComponent<RectTransform>() is { ClipsChildren: true } && !space.Contains(p)) return null;
        // Last drawn is on top: children before their parent, later siblings first.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(t.GetChild(i), space, p, isRoot: false);
            if (hit is not null) return hit;
        }
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true } g && space.Contains(p)) return g;
        return null;
    }

    private void DrawNode(IRenderer2D renderer, Transform t, in RectSpace parentSpace, float alpha, bool isRoot)
    {
        var obj = t.Object;
        if (!obj.ActiveSelf) return;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var space = SpaceOf(obj, parentSpace, isRoot);
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            renderer.SetTransform(space.DrawMatrix);
            try
            {
                graphic.Draw(renderer, space.Size, alpha);
            }
            catch (Exception e) when (!Engine.RethrowComponentErrors)
            {
                Engine.Log.Error($"{graphic} (UI drawing): {e.GetType().Name}: {e.Message}");
            }
        }
        bool clip = !isRoot && t.ChildCount > 0 && obj.GetComponent<RectTransform>() is { ClipsChildren: true };
        if (clip) PushClip(renderer, space.ScreenBounds());
        for (int i = 0; i < t.ChildCount; i++) DrawNode(renderer, t.GetChild(i), space, alpha, isRoot: false);
        if (clip) PopClip(renderer);
        if (KeyFocus is { } focus && ReferenceEquals(focus.Object, obj) && focus.IsActiveAndEnabled) DrawFocusRing(renderer, focus, space, alpha);
    }

    // Over the button and its label, a little outside its edge, following its rounded corners: a dark line
    // hugging the button and the bright ring round that.
    private void DrawFocusRing(IRenderer2D renderer, Selectable focus, in RectSpace space, float alpha)
    {
        float radius = (focus.TargetGraphic as Image)?.CornerRadius ?? 0f;
        renderer.SetTransform(space.DrawMatrix);
        StrokeAround(renderer, space.Size, radius, gap: 3f, thickness: 3f, FocusRingInnerColor.WithAlpha(alpha));
        StrokeAround(renderer, space.Size, radius, gap: 8f, thickness: 5f, FocusRingColor.WithAlpha(alpha));
    }

    private static void StrokeAround(IRenderer2D renderer, Vector2 size, float radius, float gap, float thickness, Color color) =>
        renderer.StrokeRoundedRect(new RectF(-gap, -gap, size.X + 2 * gap, size.Y + 2 * gap), radius + gap, thickness, color);

    private void PushClip(IRenderer2D renderer, RectF rect)
    {
        // Nested clips show only what lies inside all of them.
        if (clips.Count > 0) rect = rect.Intersect(clips[^1]);
        clips.Add(rect);
        renderer.PushClip(rect);
    }

    private void PopClip(IRenderer2D renderer)
    {
        clips.RemoveAt(clips.Count - 1);
        renderer.PopClip();
    }
}
