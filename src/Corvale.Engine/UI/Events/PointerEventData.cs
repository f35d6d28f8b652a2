using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.UI.Events;

/// <summary>
/// The pointer as the UI sees it during one event: where it is, where it was pressed, and which objects it is
/// over, pressing and dragging. The event system reuses one instance; keep copies of the values, not of it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The object under the pointer (the hit graphic's object).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the current press (its down handler, or failing that its click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that drags with the current press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>True once the press moved far enough to become a drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>A potential-drag handler sets this false to start dragging at once (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>False once a drag took the press away from the pressed object, so its release is no click.</summary>
    public bool EligibleForClick { get; set; }

    internal void ResetPress()
    {
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        UseDragThreshold = true;
        EligibleForClick = false;
    }
}
