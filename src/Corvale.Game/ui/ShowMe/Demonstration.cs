using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Controls;
using Corvale.Game.Level;

namespace Corvale.Game.Ui.ShowMe;

/// <summary>
/// A demonstration in play: the built-in driver drives the lesson at normal speed while its panel shows the
/// instruction, the caption and the rule moments of the road. The desktop's driving keys do not drive; any
/// driving input of the player's own (<see cref="PlayerDrivingWatch"/>) asks to take over, which costs the brawn
/// of a normal start: paid, the run becomes the player's attempt, the built-in driver lets go and the player
/// drives on from where the car is; with no brawn the brawn offer opens and the demonstration goes on.
/// Stop (or Escape) ends it and goes back home; decided, its own end panel shows instead of the win or lost panel.
/// </summary>
internal sealed class Demonstration : Component
{
    /// <summary>The lesson's builder: its car, its finish bay and its instruction.</summary>
    public InstantiateCar? Builder { get; set; }

    private readonly PlayerDrivingWatch watch = new();
    private readonly RuleMoments moments = new();
    private InputSystem input = null!;
    private UiSystem? ui;
    private Autopilot.Autopilot? driver;
    private DesktopDriving? keys;
    private DemonstrationPanel? panel;

    /// <summary>True while the built-in driver drives (until the player took over).</summary>
    public bool Demonstrating => LessonRun.Kind == LessonRunKind.Demonstration;

    protected override void Start()
    {
        input = Engine.RequireSystem<InputSystem>();
        ui = Engine.GetSystem<UiSystem>();
        driver = Engine.Hierarchy.FindObjectOfType<Autopilot.Autopilot>();
        // The keys would fight the built-in driver; they drive again once the player has taken over.
        keys = ControlButton.instance?.control?.GetComponent<DesktopDriving>();
        if (keys is not null) keys.Enabled = false;
        moments.Find(Engine, Builder);
        panel = UIManager.Instance.ShowPanel<DemonstrationPanel>();
        panel.Stopped = Stop;
        panel.ShowInstruction(Instruction());
        Log.Info("demonstration starts");
    }

    private string Instruction()
    {
        if (Builder?.Record is { isLevelInfo: true } r) return AdShow.AdFanYi(r.levelInfoText, r.levelInfoTextEnglish);
        return AdShow.AdFanYi(Scenes.GameScene.RuleCh, Scenes.GameScene.RuleEn);
    }

    protected override void Update()
    {
        if (!Demonstrating || GameManager.instance is not { Outcome: LessonOutcome.Running }) return;
        if (Builder?.currentCar is { } car) panel?.ShowMoment(moments.Update(car.Transform, Time.DeltaTime));
        if (Time.TimeScale > 0f && watch.Began(input, ui, ControlButton.instance)) TakeOver();
    }

    /// <summary>The player drives: with the brawn of a start paid the run is the player's attempt from here on.</summary>
    public void TakeOver()
    {
        if (!Demonstrating || !LessonStartCost.TryPay()) return;
        LessonRun.BecomeAttempt();
        if (driver is not null) driver.Enabled = false;
        // The built-in driver's pedals are let go; the player's own keys and pointer press them again.
        DriveInput.gas = DriveInput.gasBack = DriveInput.brake = 0;
        if (keys is not null) keys.Enabled = true;
        UIManager.Instance.HidePanel<DemonstrationPanel>();
        Log.Info("demonstration taken over: the player's attempt");
    }

    /// <summary>Ends the demonstration and goes back home.</summary>
    public void Stop()
    {
        if (!Demonstrating) return;
        Log.Info("demonstration stopped");
        LessonExits.GoHome(Engine);
    }

    /// <summary>The demonstration was decided: its panel goes and the end panel says how it went.</summary>
    public void Decided()
    {
        UIManager.Instance.HidePanel<DemonstrationPanel>();
        UIManager.Instance.ShowPanel<DemonstrationEndPanel>();
    }

    protected override void OnDestroy()
    {
        if (panel is not null && !panel.IsDestroyed) panel.Stopped = null;
    }
}
