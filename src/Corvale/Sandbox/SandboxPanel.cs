/*
 * Shows live driving data on a card and lets the player reset the car and change the time scale.
 * Build creates the canvas and widgets, hands the panel its car and camera, restores the stored
 * time scale and connects the button, the slider and the driver's Hit event. From then on Update
 * polls the car and the camera and rewrites a label when its value has changed. The note line is
 * shared: ShowNote takes it over for a hit, and Update gives it back to the hint that ShowHint
 * last chose.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Prefs;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Sandbox;

/// <summary>
/// The sandbox's one UI panel: a card with the speed, the camera mode and the last hit, a button that puts the
/// car back, and a slider for the time scale (kept in the preference store between runs).
/// </summary>
internal sealed class SandboxPanel : Component
{
    public const string TimeScaleKey = "SandboxTimeScale";

    private static readonly Color Card = new(24, 30, 44, 225);
    private static readonly Color Accent = new(255, 176, 46);
    private static readonly Color Ink = new(238, 242, 248);
    private static readonly Color Muted = new(160, 172, 190);

    private const string DriveHint = "WASD drive, C camera, F walk", WalkHint = "WASD walk, Q/E or drag look, F car";

    /// <summary>
    /// Texts made once in Awake, so Update picks one by index and formats no string per frame. The
    /// length also sets the highest speed shown, 199.
    /// </summary>
    private readonly string[] speedTexts = new string[200];
    /// <summary>
    /// Indexed by the camera mode's number, so a mode numbered above 3 needs a longer array.
    /// </summary>
    private readonly string[] modeTexts = new string[4];
    private Text speed = null!, mode = null!, note = null!;
    private Vehicle car = null!;
    private FollowCamera follow = null!;
    /// <summary>
    /// No clamped speed equals -1, so the first Update writes the label; the null in shownMode does
    /// the same for the mode.
    /// </summary>
    private int shownSpeed = -1;
    private CameraMode? shownMode;
    /// <summary>
    /// Unscaled time at which the hit message ends, or 0 while the hint is showing.
    /// </summary>
    private float noteUntil;
    private string hint = DriveHint;

    public static SandboxPanel Build(GameEngine e, SandboxDriver driver, Vehicle car, FollowCamera follow, PreferenceStore prefs)
    {
        var canvas = Canvas.Create(e, "sandbox-canvas");
        var panel = canvas.Object.AddComponent<SandboxPanel>();
        // Awake uses neither of these two fields, but Update reads both without a null check, so
        // they must be set before the first frame.
        panel.car = car;
        panel.follow = follow;

        var card = Rect(e, canvas.Transform, "card");
        // Place takes an anchor, a size and an offset. The anchor (0, 1) is the top left corner,
        // so a negative Y moves down; the labels and the button count from the card's corner in
        // the same way.
        card.Place(new Vector2(0, 1), new Vector2(330, 262), new Vector2(24, -24));
        var cardImage = card.Object.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 18;

        Label(e, card.Transform, "title", "Sandbox 沙盒", 30, Ink, FontStyle.Bold, new Vector2(20, -16), new Vector2(290, 40));
        panel.speed = Label(e, card.Transform, "speed", "0 km/h", 24, Accent, FontStyle.Bold, new Vector2(20, -60), new Vector2(290, 32));
        panel.mode = Label(e, card.Transform, "mode", "", 18, Muted, FontStyle.Regular, new Vector2(20, -92), new Vector2(290, 26));
        panel.note = Label(e, card.Transform, "note", DriveHint, 16, Muted, FontStyle.Regular, new Vector2(20, -118), new Vector2(290, 24));

        var button = Rect(e, card.Transform, "reset-button");
        button.Place(new Vector2(0, 1), new Vector2(290, 46), new Vector2(20, -150));
        var buttonImage = button.Object.AddComponent<Image>();
        buttonImage.Color = Accent;
        buttonImage.CornerRadius = 12;
        var b = button.Object.AddComponent<Button>();
        b.TargetGraphic = buttonImage;
        b.OnClick.AddListener(driver.ResetCar);
        var bl = Label(e, button.Transform, "label", "Reset car  重置", 20, new Color(30, 24, 10), FontStyle.Bold, Vector2.Zero, Vector2.Zero);
        // The label was made with an empty box, and stretching it over the button gives it its
        // real area.
        bl.Object.GetComponent<RectTransform>()!.Stretch();
        bl.Alignment = TextAnchor.MiddleCenter;

        Label(e, card.Transform, "slider-label", "Time scale", 16, Muted, FontStyle.Regular, new Vector2(20, -206), new Vector2(120, 24));
        var slider = BuildSlider(e, card.Transform, new Vector2(130, -210), new Vector2(180, 20));
        slider.MinValue = 0f;
        slider.MaxValue = 2f;
        float stored = prefs.HasKey(TimeScaleKey) ? prefs.GetFloat(TimeScaleKey) : 1f;
        // Without a stored value the scale is 1. A stored 3.5 becomes 2, and NaN or infinity
        // becomes 1; the finite test is needed because Clamp lets NaN through.
        slider.SetValueWithoutNotify(float.IsFinite(stored) ? Math.Clamp(stored, 0f, 2f) : 1f);
        // The value was set without notifying, so it has to be applied to the engine here.
        e.Time.TimeScale = slider.Value;
        // Runs on each change of value, so the preference is stored and flushed at each step of a
        // drag too.
        slider.OnValueChanged.AddListener(v =>
        {
            e.Time.TimeScale = v;
            prefs.SetFloat(TimeScaleKey, v);
            prefs.Flush();
        });

        // The tag picks the wording: a cone tagged "engel" gives "Hit an obstacle: cone", an
        // untagged wall "Bumped into wall".
        driver.Hit += other => panel.ShowNote(other.CompareTag("engel") ? $"Hit an obstacle: {other.Name}" : $"Bumped into {other.Name}");
        return panel;
    }

    protected override void Awake()
    {
        for (int i = 0; i < speedTexts.Length; i++) speedTexts[i] = $"{i} km/h";
        for (int i = 0; i < modeTexts.Length; i++) modeTexts[i] = $"Camera: {(CameraMode)i} (C)";
    }

    protected override void Update()
    {
        // 87.6 shows as 88. The clamp keeps the index inside the array at any speed.
        int kmh = Math.Clamp((int)MathF.Round(car.SpeedKmh), 0, speedTexts.Length - 1);
        if (kmh != shownSpeed)
        {
            shownSpeed = kmh;
            speed.Value = speedTexts[kmh];
        }
        if (shownMode != follow.Mode)
        {
            shownMode = follow.Mode;
            mode.Value = modeTexts[(int)follow.Mode];
        }
        // Unscaled time lets the message run out even when the slider has stopped the game at 0.
        if (noteUntil > 0 && Time.UnscaledTime > noteUntil)
        {
            noteUntil = 0;
            note.Value = hint;
            note.Color = Muted;
        }
    }

    /// <summary>The keys of driving or of walking, in the note's resting line.</summary>
    public void ShowHint(bool walking)
    {
        // Stored even while a hit message is up; Update then shows the new hint when that message
        // ends.
        hint = walking ? WalkHint : DriveHint;
        if (noteUntil == 0) note.Value = hint;
    }

    /// <summary>
    /// A further hit replaces the text and starts the 2.5 seconds again.
    /// </summary>
    private void ShowNote(string text)
    {
        note.Value = text;
        note.Color = new Color(255, 120, 110);
        noteUntil = (float)Time.UnscaledTime + 2.5f;
    }

    private static RectTransform Rect(GameEngine e, Transform parent, string name) => RectTransform.Create(e, name, parent);

    private static Text Label(GameEngine e, Transform parent, string name, string value, float size, Color color, FontStyle style, Vector2 topLeft, Vector2 box)
    {
        var r = Rect(e, parent, name);
        r.Place(new Vector2(0, 1), box, topLeft);
        var t = r.Object.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Style = style;
        t.Alignment = TextAnchor.MiddleLeft;
        // Text takes no pointer hits, so a click on the button's label reaches the button.
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Builds the track, the fill and the handle first, because the Slider component is then given
    /// the fill and handle to move.
    /// </summary>
    private static Slider BuildSlider(GameEngine e, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var root = Rect(e, parent, "slider");
        root.Place(new Vector2(0, 1), size, topLeft);
        var back = root.Object.AddComponent<Image>();
        back.Color = new Color(60, 70, 90);
        back.CornerRadius = size.Y / 2;

        var fill = Rect(e, root.Transform, "fill");
        fill.Stretch();
        var fillImage = fill.Object.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.CornerRadius = size.Y / 2;
        fillImage.RaycastTarget = false;

        var handle = Rect(e, root.Transform, "handle");
        // The handle is 10 larger than the track is high: a 20 high track gets a 30 by 30 handle,
        // and a corner radius of 15 makes it a circle.
        handle.Place(new Vector2(0, 0.5f), new Vector2(size.Y + 10, size.Y + 10), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var handleImage = handle.Object.AddComponent<Image>();
        handleImage.Color = Ink;
        handleImage.CornerRadius = (size.Y + 10) / 2;

        var slider = root.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        return slider;
    }
}
