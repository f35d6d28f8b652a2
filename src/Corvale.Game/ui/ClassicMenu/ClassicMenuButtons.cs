using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>The classic menu's buttons by name, for the keys' main buttons and for the automation's scripts.</summary>
internal sealed class ClassicMenuButtons : Component
{
    public Button play = null!, cars = null!, more = null!, settings = null!, removeAds = null!, quit = null!;
    public Button quitYes = null!, quitNo = null!, removeAdsOk = null!, removeAdsClose = null!, playBack = null!;
    public Button[] modes = [];
    public Button[] trafficLevels = [], parkingLevels = [], skillLevels = [];

    /// <summary>The lock overlays' presses of each mode's levels (gone once a level is open).</summary>
    public SceneObject[] trafficLocks = [], parkingLocks = [], skillLocks = [];

    /// <summary>Each level grid's back button, by mode.</summary>
    public Button[] levelsBack = new Button[GameModes.Count];

    public Button settingsBack = null!, wheel = null!, arrows = null!, homePanel = null!, classicMenu = null!, options = null!;
    public Slider sound = null!;

    /// <summary>The main screen's progress card.</summary>
    public ProgressCard progress = null!;
}
