using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world. It is laid out at a reference resolution (1280 x 720,
/// landscape) scaled to the window by height: the logical height stays 720 and the logical width follows the
/// window's shape. Several canvases draw in ascending <see cref="SortOrder"/> (the later enabled one on top
/// when equal). A canvas below another canvas is only a plain object of that tree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the UI is designed at, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The reference resolution of canvases that keep the default.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    /// <summary>Window pixels per canvas unit for a window of that size.</summary>
    public float ScaleFor(Vector2 screenSize) => ScaleFor(screenSize, ReferenceResolution);

    /// <summary>The canvas's logical size in canvas units for a window of that size.</summary>
    public Vector2 SizeFor(Vector2 screenSize) => screenSize / ScaleFor(screenSize);

    /// <summary>Window pixels per canvas unit now.</summary>
    public float ScaleFactor => ScaleFor(UiSystem.ScreenSizeFor(Engine));

    /// <summary>The canvas's logical size now.</summary>
    public Vector2 Size => SizeFor(UiSystem.ScreenSizeFor(Engine));

    /// <summary>The whole canvas's rectangle in a window of that size.</summary>
    public RectSpace RootSpace(Vector2 screenSize) => RootSpace(screenSize, ReferenceResolution);

    /// <summary>Scaling by height: the logical height is the reference height, the width follows the window.</summary>
    public static float ScaleFor(Vector2 screenSize, Vector2 referenceResolution) =>
        screenSize.Y > 0f && referenceResolution.Y > 0f ? screenSize.Y / referenceResolution.Y : 1f;

    /// <summary>A canvas rectangle covering a window of that size, centred, scaled by height.</summary>
    public static RectSpace RootSpace(Vector2 screenSize, Vector2 referenceResolution)
    {
        float scale = ScaleFor(screenSize, referenceResolution);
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
