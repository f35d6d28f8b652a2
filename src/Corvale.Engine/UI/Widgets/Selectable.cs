using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.UI.Widgets;

/// <summary>The look states of a selectable.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tint of a selectable's target graphic in each state, reached over <c>FadeDuration</c> seconds of real time.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(245, 245, 245), new Color(200, 200, 200), new Color(200, 200, 200, 128));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// The base of everything the player presses (buttons, toggles, sliders): interactable or not, tracks the
/// pointer over it and pressing it, tints its target graphic by state (fading in real time, so it works while
/// the game is paused), and can be pressed by code as the automation does.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool pointerInside, pointerDown;

    /// <summary>False makes it inert and shows the disabled tint; the pointer still hits it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state (by default the image on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The state shown now.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The rectangle of this selectable.</summary>
    public RectTransform RectTransform => Object.GetOrAddComponent<RectTransform>();

    /// <summary>Interactable itself and not made inert by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Object);

    /// <summary>
    /// Whether a player could press it now: active and enabled on a live canvas, interactable (canvas groups
    /// included), and no canvas group above lets the pointer through. Alpha is not looked at (a panel fading in
    /// is pressable, as it is for the player), nor is anything lying on top of it.
    /// </summary>
    public bool IsClickable
    {
        get
        {
            if (!IsActiveAndEnabled || !IsInteractable() || !CanvasGroup.AllowsRaycasts(Object)) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Object.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
            return false;
        }
    }

    /// <summary>
    /// Presses and releases it by code: pointer down, up and click on this object's handlers, as a tap would.
    /// Does nothing and returns false when it is not <see cref="IsClickable"/>.
    /// </summary>
    public bool Press()
    {
        if (!IsClickable) return false;
        var data = new PointerEventData { Position = RectTransform.ScreenRect.Center, EligibleForClick = true };
        data.PressPosition = data.Position;
        data.PointerEnter = Object;
        data.PointerPress = Object;
        UiEvents.Execute(Object, data, UiEvents.Down);
        UiEvents.Execute(Object, data, UiEvents.Up);
        UiEvents.Execute(Object, data, UiEvents.Click);
        return true;
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => ApplyTint(instant: true);

    protected override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        ApplyTint(instant: true);
    }

    protected override void Update() => ApplyTint(instant: false);

    public virtual void OnPointerDown(PointerEventData e) => pointerDown = true;

    public virtual void OnPointerUp(PointerEventData e) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData e) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData e) => pointerInside = false;

    private void ApplyTint(bool instant)
    {
        // Found late as well, so that an image added after the button is still its target.
        TargetGraphic ??= Object.GetComponent<Graphic>();
        if (TargetGraphic is null) return;
        var target = Colors.For(State);
        var current = TargetGraphic.Tint;
        if (current == target) return;
        float fade = Colors.FadeDuration;
        float step = instant || fade <= 0f ? 255f : 255f * Time.UnscaledDeltaTime / fade;
        TargetGraphic.Tint = new Color(Towards(current.R, target.R, step), Towards(current.G, target.G, step),
            Towards(current.B, target.B, step), Towards(current.A, target.A, step));
    }

    private static byte Towards(byte from, byte to, float step) =>
        (byte)MathF.Round(Mathf.MoveTowards(from, to, MathF.Max(step, 1f)));
}
