using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: its alpha multiplies into everything below it (nested groups multiply
/// together), a group that is not interactable makes every selectable below it inert, and a group that does
/// not block raycasts lets the pointer pass through everything below it.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>False makes every button, slider and toggle below inert (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer through this subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected override void Awake() => Object.GetOrAddComponent<RectTransform>();

    /// <summary>The product of the live groups' alphas from this object up to its root.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g) a *= g.alpha;
        return a;
    }

    /// <summary>True unless a live group on this object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>True unless a live group on this object or above it lets the pointer through.</summary>
    public static bool AllowsRaycasts(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        return true;
    }
}
