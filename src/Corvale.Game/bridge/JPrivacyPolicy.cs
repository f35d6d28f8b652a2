using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Services;

namespace Corvale.Game.Bridge;

/// <summary>
/// The opening scene's privacy-policy consent: goes on to the start scene at once, unless the native side asks
/// for the consent dialog, which shows only while the policy has not been agreed to.
/// </summary>
internal sealed class JPrivacyPolicy : Component
{
    /// <summary>The preference text that holds the consent, and its value once agreed.</summary>
    public const string ConsentKey = "Agree to the privacy policy", Agreed = "Agreed";

    /// <summary>The build index of the scene the game goes on to.</summary>
    public const int NextScene = 1;

    /// <summary>The consent dialog.</summary>
    public SceneObject? view;

    protected override void Start()
    {
        view?.SetActive(false);
        if (Object.GetComponentInParent<Canvas>() is { } canvas) CanvasFit.Apply(canvas);
        openGame();
    }

    /// <summary>Goes on to the game's first scene.</summary>
    public void openGame()
    {
        if (Engine.Scenes.Count <= NextScene)
        {
            Log.Error($"no scene with build index {NextScene} to go on to");
            return;
        }
        Engine.Scenes.Load(NextScene);
    }

    /// <summary>The native side's request: the dialog, unless the policy was agreed to already.</summary>
    public void showPPScene()
    {
        if (PlayerPrefs.GetString(ConsentKey) == Agreed) openGame();
        else view?.SetActive(true);
    }

    /// <summary>The agree button.</summary>
    public void onEnter()
    {
        PlayerPrefs.SetString(ConsentKey, Agreed);
        PlayerPrefs.Save();
        openGame();
    }

    /// <summary>The decline button: the native side quits the game.</summary>
    public void onExit() => ClientIdeSystem.Control(ClientIde.Quit);

    /// <summary>The policy button: the native side shows the policy.</summary>
    public void showPP() => ClientIdeSystem.Control(ClientIde.Yscl);
}
