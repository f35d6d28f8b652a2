using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.UI;

/// <summary>How a canvas's reference resolution is fitted to the window.</summary>
public enum CanvasScaling
{
    /// <summary>
    /// The whole reference area fits in the window: the scale is the smaller of width / reference width and
    /// height / reference height, and the canvas grows along the other direction. A layout that holds at the
    /// reference size holds in a window of any shape.
    /// </summary>
    Expand,

    /// <summary>
    /// The window's shorter side matches the reference's shorter side, whichever way round the window is
    /// (height in a landscape window, width in a portrait one).
    /// </summary>
    MatchShorterSide,
}

/// <summary>
/// The root of a UI tree, drawn over the world. It is laid out at a reference resolution (1280 x 720,
/// landscape) fitted to the window by <see cref="Scaling"/>: by default the whole reference area shows, so the
/// canvas is 1280 units wide and taller in a 4:3 window, and 720 high and wider in a 21:9 one. Several canvases
/// draw in ascending <see cref="SortOrder"/> (the later enabled one on top when equal). A canvas below another
/// canvas is only a plain object of that tree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the UI is designed at, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>How the reference resolution is fitted to the window.</summary>
    public CanvasScaling Scaling { get; set; } = CanvasScaling.Expand;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The reference resolution of canvases that keep the default.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    /// <summary>Window pixels per canvas unit for a window of that size.</summary>
    public float ScaleFor(Vector2 screenSize) => ScaleFor(screenSize, ReferenceResolution, Scaling);

    /// <summary>The canvas's logical size in canvas units for a window of that size.</summary>
    public Vector2 SizeFor(Vector2 screenSize) => screenSize / ScaleFor(screenSize);

    /// <summary>Window pixels per canvas unit now.</summary>
    public float ScaleFactor => ScaleFor(UiSystem.ScreenSizeFor(Engine));

    /// <summary>The canvas's logical size now.</summary>
    public Vector2 Size => SizeFor(UiSystem.ScreenSizeFor(Engine));

    /// <summary>The whole canvas's rectangle in a window of that size.</summary>
    public RectSpace RootSpace(Vector2 screenSize) => RootSpace(screenSize, ReferenceResolution, Scaling);

    /// <summary>Window pixels per canvas unit for a window of that size (1 for a window or a reference of no size).</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution, CanvasScaling scaling = CanvasScaling.Expand)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        return scaling switch
        {
            CanvasScaling.MatchShorterSide =>
                MathF.Min(screenSize.X, screenSize.Y) / MathF.Min(referenceResolution.X, referenceResolution.Y),
            _ => MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y),
        };
    }

    /// <summary>A canvas rectangle covering a window of that size, centred.</summary>
    public static RectSpace RootSpace(Vector2 screenSize, Vector2 referenceResolution, CanvasScaling scaling = CanvasScaling.Expand)
    {
        float scale = ScaleFor(screenSize, referenceResolution, scaling);
        return RectSpace.Root(screenSize / scale, scale, screenSize);
    }

    /// <summary>A new root object with a canvas, ready for UI children.</summary>
    public static Canvas Create(GameEngine engine, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = engine.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
