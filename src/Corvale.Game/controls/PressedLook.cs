using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Kit;

namespace Corvale.Game.Controls;

/// <summary>
/// Makes a control look pushed in while the pointer holds it, or while the value it drives is on (so the
/// pedal shows pressed when the keyboard presses it too): the face sinks towards its shadow and darkens.
/// </summary>
internal class PressedLook : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The part that sinks (the control's face with its symbol).</summary>
    public RectTransform? face;

    /// <summary>The picture that darkens; its tint is this component's alone.</summary>
    public Graphic? faceGraphic;

    /// <summary>The shadow below the face, which the face closes in on.</summary>
    public RectTransform? shadow;

    /// <summary>How far the face sinks, in canvas units.</summary>
    public float drop = 5f;

    /// <summary>True while the value the control drives is on; null for a control that is only tapped.</summary>
    public Func<bool>? heldWhen;

    private bool pointerHeld, shown;
    private Vector2 faceRest, shadowRest;

    /// <summary>Whether the control shows pressed now.</summary>
    public bool IsShownPressed => shown;

    public void OnPointerDown(PointerEventData e)
    {
        pointerHeld = true;
        Show(true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        pointerHeld = false;
        Show(Held());
    }

    protected override void Update() => Show(pointerHeld || Held());

    protected override void OnDisable()
    {
        pointerHeld = false;
        Show(false);
    }

    private bool Held() => heldWhen?.Invoke() ?? false;

    private void Show(bool pressed)
    {
        if (pressed == shown) return;
        if (pressed)
        {
            // Where the parts rest is read at the first push, after the builder or a layout has placed them.
            faceRest = face?.AnchoredPosition ?? Vector2.Zero;
            shadowRest = shadow?.AnchoredPosition ?? Vector2.Zero;
        }
        shown = pressed;
        var sink = new Vector2(0f, pressed ? -drop : 0f);
        if (face is not null) face.AnchoredPosition = faceRest + sink;
        if (shadow is not null) shadow.AnchoredPosition = shadowRest - sink * 0.6f;
        if (faceGraphic is not null) faceGraphic.Tint = pressed ? Palette.ControlPressed : Color.White;
    }
}
