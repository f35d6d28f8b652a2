using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Ui;

/// <summary>
/// The key focus among the buttons of one screen: the arrows, the D-pad and Tab move it to the nearest pressable
/// button that way (Tab in reading order); the first press lands on the screen's main button.
/// </summary>
internal static class ButtonFocus
{
    /// <summary>The button under <paramref name="root"/> the keys have moved to, while it can be pressed.</summary>
    public static Button? FocusedIn(GameEngine engine, Transform root) =>
        engine.GetSystem<UiSystem>()?.KeyFocus is Button { IsClickable: true } b && b.Transform.IsChildOf(root) ? b : null;

    /// <summary>Moves the focus among the pressable buttons under <paramref name="root"/>; false when there are none.</summary>
    public static bool Move(SceneObject root, Button? main, UiKey key)
    {
        if (root.Engine.GetSystem<UiSystem>() is not { } ui) return false;
        var options = root.GetComponentsInChildren<Button>();
        options.RemoveAll(b => !b.IsClickable);
        if (options.Count == 0) return false;
        // A focused or main button that can be pressed is one of the options.
        ui.KeyFocus = FocusedIn(root.Engine, root.Transform) is { } from ? KeyNavigation.Step(options, from, key, CentreOf)
            : main is { IsClickable: true } ? main
            : KeyNavigation.ReadingOrder(options, CentreOf)[0];
        return true;
    }

    private static Vector2 CentreOf(Button b) => b.RectTransform.ScreenRect.Center;
}
