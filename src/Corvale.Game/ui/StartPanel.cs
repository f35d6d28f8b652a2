using Corvale.Engine.Core;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui;

/// <summary>The start screen: the bar fills in about a second, then the home scene opens.</summary>
internal sealed class StartPanel : LoadingBarPanel
{
    public static SceneObject Build(GameEngine e) => BuildScreen<StartPanel>(e).Object;

    public override void ShowPanel()
    {
        Activate();
        slider.Value = 0f;
    }

    public override void Init()
    {
        AdShow.AdLoad();
        StartRoutine(SliderUpdate());
        PickBackdrop();
    }

    public System.Collections.IEnumerator SliderUpdate() => FillBar(GoMain);

    public void GoMain()
    {
        Engine.Scenes.Load(SceneNames.MenuScene);
        UIManager.Instance.HidePanel<StartPanel>();
        AdShow.AdLoadEnd();
    }
}
