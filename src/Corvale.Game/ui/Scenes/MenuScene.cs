using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Services;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Scenes;

/// <summary>
/// The home scene's script: the home panel and the gift-pack offer until the pack is taken (not under the classic
/// menu, which is a screen of its own), then an operation request.
/// </summary>
internal sealed class MenuScene : Component
{
    public string SavePackGetState = PackPanel.TakenKey;

    /// <summary>True when the scene's home screen is the classic menu.</summary>
    public bool classicMenu;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (!classicMenu)
        {
            UIManager.Instance.ShowPanel<MainPanel>();
            if (PlayerPrefs.GetInt(SavePackGetState) <= 0) UIManager.Instance.ShowPanel<PackPanel>();
        }
        StartRoutine(After(0.5f));
    }

    private IEnumerator After(float seconds)
    {
        yield return new WaitSeconds(seconds);
        ShowAd();
    }

    public void ShowAd() => ClientIdeSystem.Control(ClientIde.ReqOperate, (int)OperateRequest.HomeScreen);
}
