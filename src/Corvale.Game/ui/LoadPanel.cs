using Corvale.Engine.Core;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui;

/// <summary>The loading screen between the home screen and a lesson: the bar fills, then its action runs.</summary>
internal sealed class LoadPanel : LoadingBarPanel
{
    public static SceneObject Build(GameEngine e) => BuildScreen<LoadPanel>(e).Object;

    public override void ShowPanel()
    {
        // A loading screen still sliding out from the last load is taken back, not removed under the new bar.
        Activate();
        AdShow.AdHome();
    }

    public override void Init()
    {
        slider.Value = 0f;
        PickBackdrop();
    }

    /// <summary>Starts the bar; <paramref name="action"/> runs when it is full.</summary>
    public void GoMain(Action? action)
    {
        AdShow.AdLoad();
        slider.Value = 0f;
        StartRoutine(SliderUpdate(action));
    }

    public System.Collections.IEnumerator SliderUpdate(Action? action) => FillBar(() =>
    {
        action?.Invoke();
        UIManager.Instance.HidePanel<LoadPanel>();
        AdShow.AdLoadEnd();
    });
}
