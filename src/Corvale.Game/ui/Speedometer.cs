using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Kit;
using Corvale.Game.Level;
using Corvale.Game.Options;

namespace Corvale.Game.Ui;

/// <summary>
/// The lesson's speedometer: the player car's speed in km/h on a dark pill, with the speed limit beside it as a
/// round sign where one applies; the number turns red above the limit, and with colour-safe cues on a warning sign
/// shows beside the pill as well. The numbers are made once per process,
/// so a frame only picks one (nothing is allocated while driving).
/// </summary>
internal sealed class Speedometer : Component
{
    /// <summary>The size of the pill in canvas units.</summary>
    public static readonly Vector2 Size = new(236f, 84f);

    /// <summary>The highest speed the dial writes out; faster reads as this.</summary>
    public const int MaxShownKmh = 199;

    [ProcessCache("the number texts 0 to 199 are made once and never change")]
    private static string[]? numbers;

    /// <summary>"0" to "199", made on first use.</summary>
    private static string[] Numbers
    {
        get
        {
            if (numbers is not null) return numbers;
            var n = new string[MaxShownKmh + 1];
            for (int i = 0; i < n.Length; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return numbers = n;
        }
    }

    public Text speed = null!;
    public Text unit = null!;
    public RectTransform readout = null!;
    public SceneObject limitSign = null!;
    public Text limit = null!;

    /// <summary>The warning sign shown above the limit, under the colour-safe switch.</summary>
    public SceneObject overLimitCue = null!;

    private int shownKmh = -1, shownLimit = -1;
    private bool shownOver;

    /// <summary>The speed the dial shows now, in whole km/h.</summary>
    public int ShownKmh => shownKmh;

    /// <summary>The limit shown beside it, 0 where none applies.</summary>
    public int ShownLimit => shownLimit;

    /// <summary>Builds the speedometer under a parent, placed at an anchor of it (the lesson overlay puts it at the bottom centre).</summary>
    public static Speedometer Build(Transform parent, Vector2 anchor, Vector2 position) =>
        Make.Widget(parent, "speedometer", anchor, Size, position, new Vector2(0.5f, 0f), BuildTree);

    private static Speedometer BuildTree(RectTransform root)
    {
        var pill = root.Object.AddComponent<Image>();
        pill.Color = Palette.Pill;
        pill.CornerRadius = Size.Y / 2;
        pill.RaycastTarget = false;
        var s = root.Object.AddComponent<Speedometer>();

        s.readout = Make.Rect(root.Transform, "readout");
        s.readout.Place(new Vector2(0.5f), new Vector2(140f, Size.Y));
        s.speed = Make.Label(s.readout.Transform, "0", "0", 44, Palette.OnColour, FontStyle.Bold);
        s.speed.RectTransform.Stretch(0, 26, 0, 2);
        s.unit = Make.Label(s.readout.Transform, "km/h", "km/h", 18, new Color(200, 208, 222));
        s.unit.RectTransform.Stretch(0, 6, 0, Size.Y - 30);

        var sign = Make.Rect(root.Transform, "limit-sign");
        sign.Place(new Vector2(1f, 0.5f), new Vector2(64f), new Vector2(-46f, 0f));
        var disc = sign.Object.AddComponent<Image>();
        disc.Color = Color.White;
        disc.CornerRadius = 32f;
        disc.OutlineColor = new Color(200, 24, 30);
        disc.OutlineWidth = 7f;
        disc.RaycastTarget = false;
        s.limit = Make.Label(sign.Transform, "", "", 26, new Color(22, 22, 24), FontStyle.Bold);
        s.limitSign = sign.Object;
        sign.Object.SetActive(false);

        var cues = Make.Rect(root.Transform, "colour-safe-cues");
        cues.Stretch();
        var warning = Make.Icon(cues.Transform, UiArt.Warning, 52, new Vector2(0f, 0.5f), new Vector2(-60f, 0f));
        warning.RaycastTarget = false;
        s.overLimitCue = warning.Object;
        s.overLimitCue.SetActive(false);
        ColourSafeCue.On(root.Object, cues.Object);
        return s;
    }

    protected override void LateUpdate()
    {
        float exact = GameManager.instance is { IsDestroyed: false, carRigidbody: { IsDestroyed: false } body } ? body.Speed * 3.6f : 0f;
        int kmh = Math.Min(MaxShownKmh, (int)MathF.Round(exact));
        int limitKmh = Math.Clamp(GameManager.speedLimitKmh, 0, MaxShownKmh);
        bool over = limitKmh > 0 && exact > limitKmh;
        if (limitKmh != shownLimit)
        {
            shownLimit = limitKmh;
            limitSign.SetActive(limitKmh > 0);
            if (limitKmh > 0) limit.Value = Numbers[limitKmh];
            // With a limit to show, the number moves over to make room for the sign.
            readout.AnchoredPosition = new Vector2(limitKmh > 0 ? -36f : 0f, 0f);
        }
        if (kmh != shownKmh)
        {
            shownKmh = kmh;
            speed.Value = Numbers[kmh];
        }
        if (over != shownOver)
        {
            shownOver = over;
            speed.Color = over ? Palette.Stop : Palette.OnColour;
            overLimitCue.SetActive(over);
        }
    }

    /// <summary>True while the number shows red: faster than the limit.</summary>
    public bool ShowsOverLimit => shownOver;
}
