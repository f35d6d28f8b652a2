using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;

namespace Corvale.Game.Ui.Kit;

/// <summary>
/// Shrinks a dialog evenly when the window is narrower than the dialog needs (a 4:3 or portrait window gives the
/// canvas less than 1280 units of width), so that nothing of it is cut off; at full width it stays at scale 1.
/// </summary>
public sealed class FitWidth : Component
{
    /// <summary>The width the content needs, in canvas units, margins included.</summary>
    public float contentWidth = 1280f;

    private float applied = -1f;
    private RectTransform? parent;

    protected override void Awake() => parent = GetComponent<RectTransform>()?.ParentRect;

    protected override void LateUpdate()
    {
        if (parent is null) return;
        float available = parent.Size.X;
        float scale = available <= 0f ? 1f : MathF.Min(1f, available / contentWidth);
        if (scale == applied) return;
        applied = scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
