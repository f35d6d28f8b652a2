using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Controls;
using Corvale.Game.Kit;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Events;

namespace Corvale.Game.Ui.Tour;

/// <summary>
/// The newcomers' tour over a lesson's controls: a caption card with the step's words, a ring round the control it
/// speaks of and an arrow pointing at it, one step after another (<see cref="NewcomerTour.Steps"/>). Next
/// (Enter) goes on, Skip tour (Escape) ends it; the last Next ends it too. However it ends, the mode's tour is
/// dismissed for good. The lesson's clock stands still while the tour is up, and runs again as it was when it goes;
/// the screen is not dimmed, so the controls show as they are, but the tour takes the pointer until it goes.
/// </summary>
internal sealed class TourPanel : DialogPanel<TourPanel>
{
    public const string NextCh = "下一步", NextEn = "Next";
    public const string DoneCh = "开始驾驶", DoneEn = "Start driving";

    /// <summary>How far the ring stands out round its control, in canvas units.</summary>
    public const float RingMargin = 14f;

    public Text caption = null!;
    public Text stepCount = null!;
    public Text nextLabel = null!;
    public Button nextBtn = null!;
    public Button skipBtn = null!;
    public RectTransform stage = null!;
    public RectTransform ring = null!;
    public Image ringImage = null!;
    public RectTransform pointer = null!;

    private readonly EventClock clock = new();
    private GameType mode;
    private int step;

    /// <summary>The step shown now.</summary>
    public TourStep Step => NewcomerTour.Steps[step];

    /// <summary>Where the ring stands now, in window pixels (for tests and scripts).</summary>
    public RectF RingOnScreen => ring.ScreenRect;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<TourPanel>(e, dim: false);
        // Clear, but it takes the pointer: the controls do not answer while the tour talks about them.
        Make.Paint(panel.Transform.GetChild(0).Object.GetComponent<RectTransform>()!, Color.Clear);
        var form = panel.formTransForm.Transform;

        panel.stage = Make.Fill(form, "stage");
        panel.ring = Make.Rect(panel.stage.Transform, "ring", Make.Centre, new Vector2(100f), Vector2.Zero, Make.Centre);
        panel.ringImage = Make.Paint(panel.ring, Color.Clear, 50f, raycast: false);
        panel.ringImage.OutlineColor = Palette.Accent;
        panel.ringImage.OutlineWidth = 7f;
        panel.pointer = Make.Rect(panel.stage.Transform, "pointer", Make.Centre, new Vector2(64f), Vector2.Zero, Make.Centre);
        Make.Picture(panel.pointer, UiArt.Next, Palette.Accent).RaycastTarget = false;

        // Between the lesson's name at the top and the controls at the bottom, clear of both.
        var card = Make.Card(form, new Vector2(660, 240), new Vector2(0, 140), "新手引导", "Your controls");
        panel.caption = Make.Label(card.Transform, "", "", 28, Palette.Ink);
        panel.caption.RectTransform.Stretch(36, 80, 36, 82);
        panel.stepCount = Make.Label(card.Transform, "", "", 22, Palette.Muted);
        panel.stepCount.RectTransform.Place(new Vector2(0, 0), new Vector2(110, 40), new Vector2(30, 22), Vector2.Zero);
        panel.skipBtn = Make.Button(card.Transform, "skip", ButtonStyle.Secondary, "跳过引导", "Skip tour", UiArt.Close,
            new Vector2(200, 60), new Vector2(1, 0), new Vector2(-270, 20));
        panel.nextBtn = Make.Button(card.Transform, "next", ButtonStyle.Primary, NextCh, NextEn, UiArt.Next,
            new Vector2(230, 60), new Vector2(1, 0), new Vector2(-24, 20));
        panel.nextLabel = panel.nextBtn.Object.GetComponentInChildren<Text>()!;
        return panel.Object;
    }

    // Skip tour (Escape) closes it; Next (Enter) goes on, and on the last step closes it.
    protected override Button CloseButton => skipBtn;

    protected override Button MainButton => nextBtn;

    protected override void Act() => Next();

    /// <summary>On to the next step; past the last one the tour ends.</summary>
    public void Next()
    {
        if (step + 1 >= NewcomerTour.Steps.Length)
        {
            Close();
            return;
        }
        step++;
        ShowStep();
    }

    /// <summary>Ends the tour at once, as Skip tour does.</summary>
    public void Skip() => Close();

    protected override void Shown()
    {
        clock.Stop(Time);
        mode = MainMenu.gameType;
        step = 0;
        ShowStep();
    }

    protected override void Hiding()
    {
        NewcomerTour.MarkSeen(mode);
        clock.GiveBack(Time);
    }

    private void ShowStep()
    {
        var (ch, en) = NewcomerTour.CaptionOf(Step, SteersByArrows());
        caption.Value = AdShow.AdFanYi(ch, en);
        stepCount.Value = $"{step + 1} / {NewcomerTour.Steps.Length}";
        bool last = step + 1 == NewcomerTour.Steps.Length;
        nextLabel.Value = last ? AdShow.AdFanYi(DoneCh, DoneEn) : AdShow.AdFanYi(NextCh, NextEn);
        PlaceRing();
    }

    protected override void LateUpdate() => PlaceRing();

    // The ring follows its control every frame (the window may change size under it); all of it is arithmetic.
    private void PlaceRing()
    {
        bool found = TourTargets.ScreenRectOf(Step, UiSystem.ScreenSizeFor(Engine), out var target);
        ring.Object.SetActive(found);
        pointer.Object.SetActive(found);
        if (!found || !stage.ScreenToLocal(target.Center, out var centre)) return;
        var stageOnScreen = stage.ScreenRect;
        float scale = stage.Size.X > 0f && stageOnScreen.Width > 0f ? stageOnScreen.Width / stage.Size.X : 1f;
        var size = target.Size / scale + new Vector2(2f * RingMargin);
        ring.SizeDelta = size;
        ring.AnchoredPosition = centre;
        ringImage.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        // The arrow points down at the control from above; at the brake, whose top the gear badge sits on, it
        // points in from the left.
        bool fromLeft = Step == TourStep.Brake;
        pointer.AnchoredPosition = centre + (fromLeft ? new Vector2(-size.X / 2f - 40f, 0f) : new Vector2(0f, size.Y / 2f + 40f));
        pointer.Transform.LocalRotation = Mathf.Euler(0f, 0f, fromLeft ? 0f : -90f);
    }

    private static bool SteersByArrows() =>
        ControlButton.instance is { controls: [{ } steering, ..] } && steering.Name == TourTargets.ArrowSteeringName;
}
