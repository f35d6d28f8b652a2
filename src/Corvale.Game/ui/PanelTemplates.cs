/*
 * Gives the engine's template registry a build function for the canvas and for each panel listed.
 * Register only hands the functions over and calls none of them itself, while Add works out a
 * panel's key from its type. A new panel class needs its own line in Register to get a template.
 */
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Ui.Bonus;
using Corvale.Game.Ui.CheckIn;
using Corvale.Game.Ui.Events;
using Corvale.Game.Ui.Garage;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui;

/// <summary>
/// Registers the panel canvas and every panel's template under "UI/" + its class name. The canvas draws above
/// the lesson's controls and lives for the whole process. Each panel class builds its own template.
/// </summary>
internal static class PanelTemplates
{
    /// <summary>
    /// Canvases with a higher order draw on top, so one meant to stay beneath the panels needs an
    /// order below 20.
    /// </summary>
    public const int CanvasSortOrder = 20;

    public static void Register(GameEngine engine)
    {
        // The lambda builds with the engine it is given, not the one captured here, and returns
        // the canvas's scene object, the type a template must yield.
        engine.Templates.Register(UIManager.CanvasPath, e => Canvas.Create(e, "Canvas", CanvasSortOrder).Object);
        // The type argument and the Build method must name the same class. The compiler does not
        // check this, since every Build has the same signature.
        Add<StartPanel>(engine, StartPanel.Build);
        Add<LoadPanel>(engine, LoadPanel.Build);
        Add<MainPanel>(engine, MainPanel.Build);
        Add<LevelModelPanel>(engine, LevelModelPanel.Build);
        Add<LevelPanel>(engine, LevelPanel.Build);
        Add<GamePanel>(engine, GamePanel.Build);
        Add<PausePanel>(engine, PausePanel.Build);
        Add<WinPanel>(engine, WinPanel.Build);
        // LostPanel, like LogoutPanel below, declares no Build of its own; the name resolves to
        // the static method inherited from its generic base.
        Add<LostPanel>(engine, LostPanel.Build);
        Add<ShowMe.DemonstrationPanel>(engine, ShowMe.DemonstrationPanel.Build);
        Add<ShowMe.DemonstrationEndPanel>(engine, ShowMe.DemonstrationEndPanel.Build);
        Add<MsgPanel>(engine, MsgPanel.Build);
        Add<Tour.TourPanel>(engine, Tour.TourPanel.Build);
        Add<TipsPanel>(engine, TipsPanel.Build);
        Add<SettingPanel>(engine, SettingPanel.Build);
        Add<ControlsPanel>(engine, ControlsPanel.Build);
        Add<OptionsPanel>(engine, OptionsPanel.Build);
        Add<ExitPanel>(engine, ExitPanel.Build);
        Add<LogoutPanel>(engine, LogoutPanel.Build);
        Add<SidebarPanel>(engine, SidebarPanel.Build);
        Add<GetCoinsPanel>(engine, GetCoinsPanel.Build);
        Add<BrawnPanel>(engine, BrawnPanel.Build);
        Add<PackPanel>(engine, PackPanel.Build);
        Add<UnlockPanel>(engine, UnlockPanel.Build);
        Add<GaragePanel>(engine, GaragePanel.Build);
        Add<SkinShopPanel>(engine, SkinShopPanel.Build);
        Add<DrawPanel>(engine, DrawPanel.Build);
        Add<GirdPanel>(engine, GirdPanel.Build);
        Add<SignPanel>(engine, SignPanel.Build);
        Add<FDPanel>(engine, FDPanel.Build);
        Add<FDYPanel>(engine, FDYPanel.Build);
        Add<ReplayPanel>(engine, ReplayPanel.Build);
    }

    /// <summary>
    /// T serves only to make the key: MainPanel, for one, is registered as "UI/MainPanel". Taking
    /// the name from UIManager.NameOf keeps it in step with UIManager's own naming.
    /// </summary>
    private static void Add<T>(GameEngine engine, Func<GameEngine, SceneObject> build) where T : BasePanel =>
        engine.Templates.Register("UI/" + UIManager.NameOf<T>(), build);
}
