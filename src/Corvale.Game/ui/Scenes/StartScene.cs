using Corvale.Engine.Core;

namespace Corvale.Game.Ui.Scenes;

/// <summary>The start scene's script: the start screen with its loading bar.</summary>
internal sealed class StartScene : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        UIManager.Instance.ShowPanel<StartPanel>();
    }
}
