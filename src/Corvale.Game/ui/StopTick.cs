using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Level;

namespace Corvale.Game.Ui;

/// <summary>
/// The lesson's word on the places where the car must stop, which the car itself hides from the chase view: an
/// amber "Stop here" while the car rolls through a stop box, then a green tick with a chime when the stop counts,
/// shown for a moment and faded out.
/// </summary>
internal sealed class StopTick : Component
{
    public const string TextCh = "停车到位！";
    public const string TextEn = "Good stop!";
    public const string HintCh = "在这里停车";
    public const string HintEn = "Stop here";

    /// <summary>Seconds the tick stays, the last of them fading out.</summary>
    public const float ShowSeconds = 1.8f, FadeSeconds = 0.4f;

    /// <summary>The badge's size in canvas units.</summary>
    public static readonly Vector2 Size = new(280f, 60f);

    private static readonly Color HintColour = new(246, 176, 30), HintDeep = new(190, 120, 10);

    public CanvasGroup badge = null!;
    public Image pill = null!;
    public Image icon = null!;
    public Text label = null!;

    private enum Shown { Nothing, Hint, Tick }

    private Shown shown;
    private float left;

    /// <summary>True while the tick of a stop that counted is showing.</summary>
    public bool Showing => shown == Shown.Tick;

    /// <summary>True while the badge says to stop here.</summary>
    public bool Hinting => shown == Shown.Hint;

    /// <summary>Builds the badge under a parent, placed at an anchor of it (the lesson overlay puts it under the lesson's name).</summary>
    public static StopTick Build(Transform parent, Vector2 anchor, Vector2 position) =>
        Make.Widget(parent, "stop-tick", anchor, Size, position, new Vector2(0.5f, 1f), BuildTree);

    private static StopTick BuildTree(RectTransform root)
    {
        var tick = root.Object.AddComponent<StopTick>();
        RectTransform face;
        (face, tick.pill, tick.icon, tick.label) = Make.StatusPill(root.Transform, Size.Y, 3f, 38, 26);
        tick.badge = face.Object.AddComponent<CanvasGroup>();
        face.Object.SetActive(false);
        return tick;
    }

    protected override void OnEnable()
    {
        StopCue.Given += Show;
        Show(Shown.Nothing);
    }

    protected override void OnDisable() => StopCue.Given -= Show;

    /// <summary>Shows the tick afresh and plays the chime.</summary>
    public void Show()
    {
        Show(Shown.Tick);
        left = ShowSeconds;
        BKMusic.instance?.PlaySound(SoundBank.StopCue);
    }

    protected override void Update()
    {
        if (shown == Shown.Tick)
        {
            left -= Time.DeltaTime;
            if (left > 0f)
            {
                badge.Alpha = MathF.Min(1f, left / FadeSeconds);
                return;
            }
        }
        // Once the lesson is decided there is nothing more to stop for.
        bool running = GameManager.instance is not { IsDestroyed: false } gm || gm.Outcome == LessonOutcome.Running;
        var wanted = StopCue.CarInStopPlace && running ? Shown.Hint : Shown.Nothing;
        if (wanted != shown) Show(wanted);
    }

    private void Show(Shown what)
    {
        shown = what;
        badge.Alpha = 1f;
        badge.Object.SetActive(what != Shown.Nothing);
        if (what == Shown.Nothing) return;
        bool tick = what == Shown.Tick;
        pill.Color = tick ? Palette.Go : HintColour;
        pill.OutlineColor = tick ? Palette.GoDeep : HintDeep;
        icon.Sprite = tick ? UiArt.Check : UiArt.Warning;
        label.Value = tick ? AdShow.AdFanYi(TextCh, TextEn) : AdShow.AdFanYi(HintCh, HintEn);
    }
}
