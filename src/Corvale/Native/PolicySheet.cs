using Corvale.Engine.Core;
using Corvale.Engine.UI;

namespace Corvale.Native;

/// <summary>The stand-in's privacy policy: a sheet over the game with the policy's text and a Close button.</summary>
public sealed class PolicySheet : Component
{
    public SceneObject? root;
    public Text? text;

    public bool IsShown => root is { ActiveSelf: true };

    public void Show(string policy)
    {
        if (text is not null) text.Value = policy;
        root?.SetActive(true);
    }

    public void Close() => root?.SetActive(false);
}
