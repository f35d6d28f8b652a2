using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

/// <summary>The ad mask: a screen cover the native side takes away (the "abMask" answer); hidden from its first frame on.</summary>
internal sealed class JADMask : Component
{
    public SceneObject? View;

    protected override void Start() => View?.SetActive(false);

    /// <summary>Hides the mask, whatever the argument.</summary>
    public void Show(string argument) => View?.SetActive(false);
}
