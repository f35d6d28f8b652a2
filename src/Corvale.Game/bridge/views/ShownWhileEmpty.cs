using Corvale.Engine.Core;

namespace Corvale.Game.Bridge.Views;

/// <summary>Shows a mark (the empty-picture sign of an ad) only while none of the picture groups beside it is shown.</summary>
internal sealed class ShownWhileEmpty : Component
{
    public SceneObject? mark;
    public SceneObject?[] groups = [];

    protected override void LateUpdate()
    {
        if (mark is null) return;
        bool empty = true;
        foreach (var g in groups) empty &= g is not { ActiveSelf: true };
        if (mark.ActiveSelf != empty) mark.SetActive(empty);
    }
}
