using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
namespace Corvale.Engine.UI.Widgets;

/// <summary>An on/off switch: each click flips it; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>The mark shown while on.</summary>
    public Graphic? CheckGraphic { get; set; }

    /// <summary>Run with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state without running the listeners (for loading a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (CheckGraphic is not null) CheckGraphic.Enabled = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (CheckGraphic is not null) CheckGraphic.Enabled = isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }
}
