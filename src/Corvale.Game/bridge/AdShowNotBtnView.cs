using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

/// <summary>Asks the native side for an icon ad on its first frame.</summary>
internal sealed class AdShowNotBtnView : Component
{
    /// <summary>The icon ad request's parameter: 0, "_", 100.</summary>
    public const string IconRequest = "0_100";

    /// <summary>Not used.</summary>
    public SceneObject? iconCamera;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.iconNative, IconRequest);
}
