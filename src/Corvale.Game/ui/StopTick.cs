using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Level;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// The lesson's answer to a stop that counted: a green tick badge that shows for a moment and fades, with a chime,
/// so the learner knows the stop was good even while the car hides the line.
/// </summary>
public sealed class StopTick : Component
{
    public const string TextCh = "停车到位！";
    public const string TextEn = "Good stop!";

    /// <summary>Seconds the badge stays, the last of them fading out.</summary>
    public const float ShowSeconds = 1.8f, FadeSeconds = 0.4f;

    /// <summary>The badge's size in canvas units.</summary>
    public static readonly Vector2 Size = new(280f, 60f);

    public CanvasGroup badge = null!;

    private float left;

    /// <summary>True while the badge is showing.</summary>
    public bool Showing => left > 0f;

    /// <summary>Builds the badge under a parent, placed at an anchor of it (the lesson overlay puts it under the lesson's name).</summary>
    public static StopTick Build(Transform parent, Vector2 anchor, Vector2 position) =>
        // Built as one tree, so its steps see the fields set here.
        parent.Object.Engine.Lifecycle.Build(() => BuildTree(parent, anchor, position));

    private static StopTick BuildTree(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = Make.Rect(parent, "stop-tick");
        root.Place(anchor, Size, position, new Vector2(0.5f, 1f));
        var tick = root.Object.AddComponent<StopTick>();
        var face = Make.Rect(root.Transform, "badge");
        face.Stretch();
        tick.badge = face.Object.AddComponent<CanvasGroup>();
        var pill = face.Object.AddComponent<Image>();
        pill.Color = Palette.Go;
        pill.CornerRadius = Size.Y / 2;
        pill.OutlineColor = Palette.GoDeep;
        pill.OutlineWidth = 3f;
        pill.RaycastTarget = false;
        Make.Icon(face.Transform, UiArt.Check, 38, new Vector2(0, 0.5f), new Vector2(36, 0));
        var label = Make.Label(face.Transform, TextCh, TextEn, 26, Palette.OnColour, FontStyle.Bold);
        label.RectTransform.Stretch(60, 0, 16, 0);
        face.Object.SetActive(false);
        return tick;
    }

    protected override void OnEnable()
    {
        StopCue.Given += Show;
        Hide();
    }

    protected override void OnDisable() => StopCue.Given -= Show;

    /// <summary>Shows the badge afresh and plays the chime.</summary>
    public void Show()
    {
        left = ShowSeconds;
        badge.Alpha = 1f;
        badge.Object.SetActive(true);
        BKMusic.instance?.PlaySound(SoundBank.StopCue);
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        if (left <= 0f) Hide();
        else badge.Alpha = MathF.Min(1f, left / FadeSeconds);
    }

    private void Hide()
    {
        left = 0f;
        badge.Object.SetActive(false);
    }
}
