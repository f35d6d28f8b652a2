using Corvale.Engine.Core;
using Corvale.Engine.UI;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// A screen just switched on takes no press for a moment (<see cref="Seconds"/> of real time), so the second click
/// of a quick double click on a button does not land on whatever the next screen has under the pointer.
/// </summary>
internal sealed class ScreenSettle : Component
{
    public const float Seconds = 0.15f;

    private CanvasGroup group = null!;
    private double settledAt;

    protected override void Awake() => group = Object.GetOrAddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        group.Interactable = false;
        settledAt = Time.UnscaledTime + Seconds;
    }

    protected override void Update()
    {
        if (!group.Interactable && Time.UnscaledTime >= settledAt) group.Interactable = true;
    }
}
