using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Native;

/// <summary>
/// The stand-in's privacy policy: a sheet over the game with the policy's text and a Close button, which Enter
/// and Escape press too. While it is up no key reaches the game beneath.
/// </summary>
internal sealed class PolicySheet : Component, IUiKeyHandler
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

    public bool OnUiKey(UiKey key)
    {
        if (key is UiKey.Submit or UiKey.Cancel) Close();
        return true;
    }
}
