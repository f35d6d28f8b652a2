using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Bridge;
using Corvale.Game.Content.Signs;
using Corvale.Game.Kit;
using Corvale.Game.Level;
using Corvale.Game.Options;

namespace Corvale.Game.Ui;

/// <summary>
/// With colour-safe cues on, the lesson's word on the traffic light ahead, which the chase view shows small: a
/// badge naming what it shows ("Red light: stop and wait", "Amber light: get ready", "Green light: go") with a
/// symbol of its own for each (a cross, a warning sign, an arrow ahead), from 45 m before its line until the car is
/// over it. The texts are constants and the badge changes only when the light does, so driving allocates nothing.
/// </summary>
internal sealed class TrafficLightCue : Component
{
    public const string RedCh = "红灯：停车等待", RedEn = "Red light: stop and wait";
    public const string AmberCh = "黄灯：准备", AmberEn = "Amber light: get ready";
    public const string GreenCh = "绿灯：通行", GreenEn = "Green light: go";

    /// <summary>How far before a light's line the badge speaks of it, in metres.</summary>
    public const float AheadMetres = 45f;

    /// <summary>The badge's size in canvas units.</summary>
    public static readonly Vector2 Size = new(400f, 56f);

    public SceneObject badge = null!;
    public Image pill = null!;
    public Image icon = null!;
    public Text label = null!;

    private readonly List<TrafficLight> lights = new();
    private enum Said { Nothing, Red, Amber, Green }
    private Said said = Said.Nothing;

    /// <summary>What the badge says now (Red, Amber, Green), or Nothing while it is hidden.</summary>
    public string Saying => said.ToString();

    /// <summary>Builds the badge under a parent, placed at an anchor of it (the lesson overlay puts it under the stop tick).</summary>
    public static TrafficLightCue Build(Transform parent, Vector2 anchor, Vector2 position) =>
        Make.Widget(parent, "traffic-light-cue", anchor, Size, position, new Vector2(0.5f, 1f), BuildTree);

    private static TrafficLightCue BuildTree(RectTransform root)
    {
        var cue = root.Object.AddComponent<TrafficLightCue>();
        var cues = Make.Rect(root.Transform, "colour-safe-cues");
        cues.Stretch();
        RectTransform face;
        (face, cue.pill, cue.icon, cue.label) = Make.StatusPill(cues.Transform, Size.Y, 4f, 34, 24);
        cue.badge = face.Object;
        cue.pill.Color = Palette.Pill;
        cue.label.Wrap = false;
        face.Object.SetActive(false);
        ColourSafeCue.On(root.Object, cues.Object);
        return cue;
    }

    protected override void Start() => Engine.Hierarchy.FindObjectsOfType(into: lights);

    protected override void LateUpdate()
    {
        var wanted = Said.Nothing;
        bool running = GameManager.instance is not { IsDestroyed: false } gm || gm.Outcome == LessonOutcome.Running;
        if (running && GameManager.instance?.carRigidbody is { IsDestroyed: false } car && LightAhead(car.Transform.Position) is { } light)
            wanted = light.IsRed ? Said.Red : light.Phase == LightPhase.Amber ? Said.Amber : Said.Green;
        if (wanted != said) Say(wanted);
    }

    // The light whose approach the car is on: in front of its line, within the distance, and near its lane.
    private TrafficLight? LightAhead(Vector3 car)
    {
        foreach (var light in lights)
        {
            if (light.IsDestroyed || light.Transform.Parent is not { } sign) continue;
            var local = sign.InverseTransformPoint(car);
            if (local.Z > 0f && local.Z < AheadMetres && local.X > -2f * SignLayout.LaneWidth && local.X < SignLayout.LaneWidth) return light;
        }
        return null;
    }

    private void Say(Said what)
    {
        said = what;
        badge.SetActive(what != Said.Nothing);
        switch (what)
        {
            case Said.Red:
                Show(UiArt.Close, 0f, Palette.Stop, RedCh, RedEn);
                break;
            case Said.Amber:
                Show(UiArt.Warning, 0f, Palette.Accent, AmberCh, AmberEn);
                break;
            case Said.Green:
                Show(UiArt.Next, 90f, Palette.Go, GreenCh, GreenEn);
                break;
        }
    }

    private void Show(Sprite symbol, float degrees, Color outline, string ch, string en)
    {
        icon.Sprite = symbol;
        icon.Transform.LocalRotation = Mathf.Euler(0f, 0f, degrees);
        pill.OutlineColor = outline;
        label.Value = AdShow.AdFanYi(ch, en);
    }
}
