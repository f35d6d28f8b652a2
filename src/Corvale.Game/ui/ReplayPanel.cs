using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Level;
using Corvale.Game.Replays;

namespace Corvale.Game.Ui;

/// <summary>
/// The playback bar over a replayed attempt: the lesson's name, play and pause, 1x, 2x and 4x, a bar to scrub
/// along the attempt (the moment it was decided marked on it, red for a broken rule, green for a win), the time,
/// the speedometer, and a note when the moment of decision is reached (the broken rule's reason) or when the
/// recording cannot be played faithfully. The lesson's own controls show what the recording does and take no
/// press. Space plays and pauses, Left and Right go five seconds back and on, 1, 2 and 4 choose the speed, Esc
/// goes home.
/// </summary>
internal sealed class ReplayPanel : BasePanel
{
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Seconds Left and Right go back and on.</summary>
    public const float KeyStepSeconds = 5f;

    public Button backBtn = null!, playBtn = null!;
    public Button[] speedBtns = [];
    public Slider scrub = null!;
    public Text title = null!, time = null!, note = null!;
    public RectTransform marker = null!, noteBox = null!, speedRing = null!;
    private Image playIcon = null!, markerPaint = null!, notePaint = null!;

    private ReplayPlayer? player;
    private InputSystem? input;
    private int speed = 1;
    private bool playing = true;
    private int shownTenths = -1;
    private int? wantedStep;
    private ReplayVerdict shownVerdict = ReplayVerdict.Playing;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<ReplayPanel>(e, dim: false);
        var form = panel.formTransForm.Transform;
        // Clear glass over the lesson's controls: they show the recording and take no press.
        Make.Paint(Make.Fill(form, "glass"), new Color(0, 0, 0, 0));
        panel.backBtn = Make.RoundButton(form, "back", ButtonStyle.Secondary, UiArt.Home, 76, Make.TopLeft, new Vector2(62, -58));
        panel.backBtn.RectTransform.Pivot = new Vector2(0.5f);

        var pill = Make.Rect(form, "replay-title", new Vector2(0.5f, 1), new Vector2(600, 56), new Vector2(0, -22), new Vector2(0.5f, 1));
        Make.Paint(pill, Palette.Pill, 28, raycast: false);
        panel.title = Make.Label(pill.Transform, "", "", 26, Palette.OnColour, FontStyle.Bold);
        panel.title.RectTransform.Stretch(20, 0, 20, 0);

        var bar = Make.Rect(form, "replay-bar", new Vector2(0.5f, 1), new Vector2(900, 72), new Vector2(0, -90), new Vector2(0.5f, 1));
        Make.Paint(bar, Palette.Pill, 36);
        panel.playBtn = Make.RoundButton(bar.Transform, "play", ButtonStyle.Primary, UiArt.Pause, 56, new Vector2(0, 0.5f), new Vector2(42, 0));
        panel.playBtn.RectTransform.Pivot = new Vector2(0.5f);
        panel.playIcon = LastIcon(panel.playBtn);
        // The chosen speed stands on a yellow ring.
        panel.speedRing = Make.Rect(bar.Transform, "chosen-speed", new Vector2(0, 0.5f), new Vector2(76, 58), new Vector2(SpeedX(0), 0), Make.Centre);
        Make.Paint(panel.speedRing, Palette.Accent, 16, raycast: false);
        panel.speedBtns = new Button[Speeds.Length];
        for (int i = 0; i < Speeds.Length; i++)
        {
            string word = Speeds[i] + "x";
            panel.speedBtns[i] = Make.Button(bar.Transform, word, ButtonStyle.Secondary, word, word, null, new Vector2(64, 46),
                new Vector2(0, 0.5f), new Vector2(SpeedX(i), 0));
            panel.speedBtns[i].RectTransform.Pivot = new Vector2(0.5f);
        }
        panel.scrub = ScrubBar(bar, new Vector2(310, 0), new Vector2(364, 16), out panel.marker, out panel.markerPaint);
        panel.time = Make.LabelAt(bar.Transform, "", "", 22, Palette.OnColour, new Vector2(1, 0.5f), new Vector2(196, 48),
            new Vector2(-14, 0), FontStyle.Bold, TextAnchor.MiddleCenter);
        panel.time.Wrap = false;

        // The note of what happened stands under the bar, clear of the car.
        panel.noteBox = Make.Rect(form, "replay-note", new Vector2(0.5f, 1), new Vector2(760, 76), new Vector2(0, -176), new Vector2(0.5f, 1));
        panel.notePaint = Make.Paint(panel.noteBox, Palette.Note, 22, raycast: false);
        panel.note = Make.Label(panel.noteBox.Transform, "", "", 26, Palette.OnColour, FontStyle.Bold);
        panel.note.RectTransform.Stretch(24, 6, 24, 6);
        panel.noteBox.Object.SetActive(false);

        Speedometer.Build(form, new Vector2(0.5f, 0), new Vector2(0, 24));
        return panel.Object;
    }

    private static float SpeedX(int i) => 112 + i * 70;

    // A round button's icon is the one picture on its face.
    private static Image LastIcon(Button button)
    {
        var face = button.Transform.Find("face")!;
        return face.GetChild(face.ChildCount - 1).Object.GetComponent<Image>()!;
    }

    // The kit's slider, with the moment of the decision marked on its track under the handle.
    private static Slider ScrubBar(RectTransform bar, Vector2 at, Vector2 size, out RectTransform marker, out Image markerPaint)
    {
        var slider = Make.Slider(bar.Transform, "scrub", new Vector2(0, 0.5f), size, at);
        marker = Make.Rect(slider.Transform, "decided", new Vector2(0, 0.5f), new Vector2(8, 40), Vector2.Zero, Make.Centre);
        markerPaint = Make.Paint(marker, Palette.Stop, 4, raycast: false);
        marker.Transform.SetSiblingIndex(slider.HandleRect!.Transform.GetSiblingIndex());
        return slider;
    }

    protected override Button? CancelButton => backBtn;

    protected override Button? PauseButton => playBtn;

    // Over a replay the arrows scrub and Space plays; nothing else is below to take the keys.
    protected override bool IsDialog => false;

    protected override bool NavigatesByKeys => false;

    public override void Init()
    {
        input = Engine.GetSystem<InputSystem>();
        OnPress(backBtn, () => LessonExits.GoHome(Engine));
        OnPress(playBtn, PlayOrPause);
        for (int i = 0; i < speedBtns.Length; i++)
        {
            int s = Speeds[i];
            OnPress(speedBtns[i], () => Choose(s));
        }
        scrub.OnValueChanged.AddListener(v => wantedStep = (int)v);
    }

    public override void ShowPanel() => Activate();

    public override void HidePanel(Action? cellBack)
    {
        Object.SetActive(false);
        base.HidePanel(cellBack);
    }

    /// <summary>Follows that playback (a new one after every scrub backwards).</summary>
    public void Watch(ReplayPlayer replay)
    {
        player = replay;
        var r = replay.Record;
        var (ch, en) = ModeNames.Of((int)r.Mode);
        title.Value = AdShow.AdFanYi($"回放 · {ch} · 第{r.Level}关", $"Replay · {en} · Level {r.Level}");
        scrub.MinValue = 0;
        scrub.MaxValue = Math.Max(1, r.StepCount);
        scrub.WholeNumbers = true;
        bool decided = r.Outcome != RecordedOutcome.Undecided;
        marker.Object.SetActive(decided);
        markerPaint.Color = r.Outcome == RecordedOutcome.Won ? Palette.Go : Palette.Stop;
        float across = r.DecidedStep / (float)Math.Max(1, r.StepCount);
        marker.AnchorMin = marker.AnchorMax = new Vector2(across, 0.5f);
        shownVerdict = ReplayVerdict.Playing;
        noteBox.Object.SetActive(false);
        shownTenths = -1;
        if (ReplaySession.StartAtStep > 0) Engine.Time.AddCatchUpSteps(ReplaySession.StartAtStep);
        ReplaySession.StartAtStep = 0;
        ApplyClock();
        ShowSpeeds();
    }

    protected override void Update()
    {
        if (player is not { IsDestroyed: false } p) return;
        TakeKeys();
        if (wantedStep is { } wanted && input is { PointerDown: false })
        {
            wantedStep = null;
            SeekTo(wanted);
        }
        if (input is not { PointerDown: true } || wantedStep is null) scrub.SetValueWithoutNotify(p.StepIndex);
        ShowTime(wantedStep ?? p.StepIndex, p.Record.StepCount);
        if (p.Verdict != shownVerdict) ShowVerdict(p);
        // The lesson froze the clock at its decision: the playback stands at its end.
        if (playing && Engine.Time.TimeScale == 0f) SetPlaying(false);
    }

    private void TakeKeys()
    {
        if (input is null) return;
        if (input.TakeKeyPress(Key.Space)) PlayOrPause();
        if (input.TakeKeyPress(Key.Left)) SeekBy(-KeyStepSeconds);
        if (input.TakeKeyPress(Key.Right)) SeekBy(KeyStepSeconds);
        if (input.TakeKeyPress(Key.One)) Choose(1);
        if (input.TakeKeyPress(Key.Two)) Choose(2);
        if (input.TakeKeyPress(Key.Four)) Choose(4);
    }

    private void SeekBy(float seconds)
    {
        if (player is { } p) SeekTo(p.StepIndex + (int)MathF.Round(seconds / LessonPrint.StepSeconds));
    }

    /// <summary>Goes to that step of the recording: on at once, or back by playing the lesson again up to it.</summary>
    public void SeekTo(int step)
    {
        if (player is not { } p) return;
        step = Math.Clamp(step, 0, p.Record.StepCount);
        bool lessonGoesOn = p.Verdict == ReplayVerdict.Playing && GameManager.instance is { Outcome: LessonOutcome.Running };
        if (step >= p.StepIndex && lessonGoesOn)
        {
            Engine.Time.AddCatchUpSteps(step - p.StepIndex);
            return;
        }
        if (step == p.StepIndex) return;
        Restart(step);
    }

    private void Restart(int atStep)
    {
        if (player is not { } p) return;
        player = null;
        float scale = Engine.Time.TimeScale;
        LessonExits.WatchReplay(Engine, p.Record, atStep);
        Engine.Time.TimeScale = scale;
    }

    private void PlayOrPause()
    {
        if (player is not { } p) return;
        // At the end, play starts the attempt again.
        if (!playing && (p.Done || GameManager.instance is { Outcome: not LessonOutcome.Running }))
        {
            if (p.Verdict == ReplayVerdict.Outdated) return;
            playing = true;
            Restart(0);
            return;
        }
        SetPlaying(!playing);
    }

    private void SetPlaying(bool on)
    {
        playing = on;
        ApplyClock();
    }

    private void Choose(int chosen)
    {
        speed = chosen;
        ShowSpeeds();
        ApplyClock();
    }

    private void ApplyClock()
    {
        bool frozen = player is { Verdict: ReplayVerdict.Outdated } || GameManager.instance is { Outcome: not LessonOutcome.Running };
        Engine.Time.TimeScale = playing && !frozen ? speed : 0f;
        playIcon.Sprite = playing && !frozen ? UiArt.Pause : UiArt.Play;
    }

    private void ShowSpeeds()
    {
        int chosen = Array.IndexOf(Speeds, speed);
        speedRing.AnchoredPosition = new Vector2(SpeedX(Math.Max(0, chosen)), 0);
    }

    // The time's texts, one per tenth of a second of the attempt, made once each: playing allocates nothing per frame.
    private string?[] timeTexts = [];

    private void ShowTime(int step, int of)
    {
        int tenths = (int)(step * LessonPrint.StepSeconds * 10f);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        int total = (int)(of * LessonPrint.StepSeconds * 10f);
        if (timeTexts.Length != total + 1) timeTexts = new string?[total + 1];
        int i = Math.Clamp(tenths, 0, total);
        time.Value = timeTexts[i] ??= Clock(i) + " / " + Clock(total);
    }

    private static string Clock(int tenths) => $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";

    private void ShowVerdict(ReplayPlayer p)
    {
        shownVerdict = p.Verdict;
        var r = p.Record;
        string? text = p.Verdict switch
        {
            ReplayVerdict.Outdated => AdShow.AdFanYi("这段回放录制于课程或驾驶方式更改之前，无法如实回放。",
                "This replay was recorded before the lesson or the driving changed, so it cannot be played back faithfully."),
            ReplayVerdict.Diverged => AdShow.AdFanYi($"回放在 {Clock(p.DivergedAt / 6)} 偏离了录制的路线：课程或驾驶方式已更改。",
                $"The replay left the recorded path at {Clock(p.DivergedAt / 6)}: the lesson or the driving has changed since."),
            ReplayVerdict.Matched when r.Outcome == RecordedOutcome.Lost => Broken(),
            ReplayVerdict.Matched when r.Outcome == RecordedOutcome.Won => AdShow.AdFanYi(
                $"过关！用时 {Clock(r.DecidedStep / 6)}", $"Lesson passed in {Clock(r.DecidedStep / 6)}"),
            ReplayVerdict.Matched => AdShow.AdFanYi("这次练习在这里离开了。", "The attempt was left here."),
            _ => null,
        };
        noteBox.Object.SetActive(text is not null);
        if (text is null) return;
        note.Value = text;
        notePaint.Color = p.Verdict == ReplayVerdict.Matched && r.Outcome == RecordedOutcome.Lost ? Palette.StopDeep
            : p.Verdict == ReplayVerdict.Matched && r.Outcome == RecordedOutcome.Won ? Palette.GoDeep : Palette.Note;
        ApplyClock();
    }

    private static string Broken()
    {
        var why = GameManager.LostReason;
        return AdShow.AdFanYi("违规：" + why.Chinese, "Rule broken here: " + why.English);
    }
}
