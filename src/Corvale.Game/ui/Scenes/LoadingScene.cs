using Corvale.Engine.Core;
using Corvale.Game.Ui.Bonus;
using Corvale.Game.Ui.CheckIn;
using Corvale.Game.Ui.Events;
using Corvale.Game.Ui.Garage;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Scenes;

/// <summary>
/// A loading scene's script: clears the panels of the screen before (in an order that matters: the garage's
/// hide brings the home panel back, which the later step hides again), then runs the loading bar, whose end
/// moves on to the next scene.
/// </summary>
internal abstract class LoadingScene : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        var ui = UIManager.Instance;
        ui.HidePanel<WinPanel>();
        ui.HidePanel<LostPanel>();
        ui.HidePanel<PausePanel>();
        ui.HidePanel<GaragePanel>();
        ui.HidePanel<LevelPanel>();
        ui.HidePanel<LevelModelPanel>();
        ui.HidePanel<MainPanel>();
        ui.HidePanel<GamePanel>();
        ui.HidePanel<ReplayPanel>();
        ui.HidePanel<ShowMe.DemonstrationPanel>();
        ui.HidePanel<ShowMe.DemonstrationEndPanel>();
        // Dialogs the last screen may have left open (the brawn offer over a paused lesson, a notice, the
        // settings) would otherwise stay over the next screen too.
        ui.HidePanel<BrawnPanel>();
        ui.HidePanel<GetCoinsPanel>();
        ui.HidePanel<UnlockPanel>();
        ui.HidePanel<SettingPanel>();
        ui.HidePanel<SkinShopPanel>();
        ui.HidePanel<SignPanel>();
        ui.HidePanel<DrawPanel>();
        ui.HidePanel<GirdPanel>();
        ui.HidePanel<FDPanel>();
        ui.HidePanel<FDYPanel>();
        ui.HidePanel<MsgPanel>();
        ui.HidePanel<TipsPanel>();
        ui.HidePanel<PackPanel>();
        ui.HidePanel<OptionsPanel>();
        ui.HidePanel<ControlsPanel>();
        ui.ShowPanel<LoadPanel>();
        ui.GetPanel<LoadPanel>().GoMain(WhenLoaded);
    }

    /// <summary>What happens when the bar is full.</summary>
    protected abstract void WhenLoaded();
}
