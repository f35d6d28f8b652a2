using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Level;
using Corvale.Game.Ui.ShowMe;
using Corvale.Game.Ui.Tour;

namespace Corvale.Game.Ui.Scenes;

/// <summary>
/// The lesson scene's script: the lesson overlay from the start, the rule reminder (with the lesson's instruction
/// when it has one) on the first frame, an operation request a second in, and the win or lost panel when the
/// lesson is decided, once the player's attempt is recorded against the best (<see cref="LessonClock"/>). After the
/// opening notice, the first lesson of a mode shows the newcomers' tour once. A demonstration has its own overlay
/// instead of the notice (and so no tour) and its own end panel (<see cref="Demonstration"/>).
/// </summary>
internal sealed class GameScene : Component
{
    public const string RuleCh = "请遵守交通规则完成任务!";
    public const string RuleEn = "Please follow traffic rules to complete the task!";

    /// <summary>The lesson's builder, whose instruction the message panel shows and whose controls it gives back.</summary>
    public InstantiateCar? builder;

    /// <summary>False while the built-in driver drives: it needs no tour of the controls.</summary>
    public bool offersTour = true;

    private LevelDataObject? instruction;
    private bool reminderShown;
    private LessonClock clock = null!;
    private Demonstration? demonstration;

    protected override void Awake()
    {
        UIManager.Instance.ShowPanel<GamePanel>();
        clock = Object.AddComponent<LessonClock>();
    }

    protected override void OnEnable()
    {
        GameManager.Decided += OnDecided;
        InstantiateCar.InstructionShown += OnInstruction;
    }

    protected override void OnDisable()
    {
        GameManager.Decided -= OnDecided;
        InstantiateCar.InstructionShown -= OnInstruction;
    }

    protected override void Start()
    {
        if (LessonRun.Kind == LessonRunKind.Demonstration)
        {
            demonstration = Object.AddComponent<Demonstration>();
            demonstration.Builder = builder;
        }
        else
        {
            // The newcomers' tour, when it is due, comes once the player has read the opening notice.
            UIManager.Instance.ShowPanel<MsgPanel>().okBtm.OnClick.AddListener(OfferTour);
            reminderShown = true;
            ShowMessage();
        }
        StartRoutine(After(1f));
    }

    private IEnumerator After(float seconds)
    {
        yield return new WaitSeconds(seconds);
        ShowAd();
    }

    public void ShowAd() => ClientIdeSystem.Control(ClientIde.ReqOperate, (int)OperateRequest.Lesson);

    private void OnInstruction(LevelDataObject record)
    {
        instruction = record;
        var msg = UIManager.Instance.ShowPanel<MsgPanel>();
        // The driving controls come back when the player has read the instruction.
        if (builder is { } b) msg.okBtm.OnClick.AddListener(b.InstructionOK);
        if (reminderShown) ShowMessage();
    }

    private void ShowMessage()
    {
        string rule = AdShow.AdFanYi(RuleCh, RuleEn);
        var msg = UIManager.Instance.GetPanel<MsgPanel>();
        msg.message.Value = instruction is { } r
            ? AdShow.AdFanYi(r.levelInfoText, r.levelInfoTextEnglish) + "\n\n" + rule
            : rule;
    }

    private void OfferTour()
    {
        if (!NewcomerTour.IsDue(offersTour) || UIManager.Instance.Find(UIManager.NameOf<TourPanel>()) is { IsHiding: false }) return;
        UIManager.Instance.ShowPanel<TourPanel>();
    }

    private void OnDecided(bool won)
    {
        clock.Decided(won);
        if (demonstration is { Demonstrating: true } demo) demo.Decided();
        else if (won) UIManager.Instance.ShowPanel<WinPanel>();
        else UIManager.Instance.ShowPanel<LostPanel>();
    }
}
