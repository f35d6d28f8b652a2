using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Options;

namespace Corvale.Game.Controls;

/// <summary>
/// One on-screen control as the layer builds it: a transparent hit area holding a soft shadow and a face that
/// carries the control's picture and symbol, with the pushed-in look. The hit area stays put while the face
/// sinks, so a press at the control's edge does not slip off it.
/// </summary>
internal sealed class ControlWidget
{
    private ControlWidget(SceneObject root, RectTransform face, PressedLook look)
    {
        Root = root;
        Face = face;
        Look = look;
    }

    /// <summary>The control's object: the hit area, with the handlers.</summary>
    public SceneObject Root { get; }

    /// <summary>The face, parent of the symbol.</summary>
    public RectTransform Face { get; }

    /// <summary>The pushed-in look.</summary>
    public PressedLook Look { get; }

    /// <summary>A control of that picture, placed at anchor (pivot there too) with that size and offset.</summary>
    public static ControlWidget Create(Transform parent, string name, Sprite picture,
        Vector2 anchor, Vector2 size, Vector2 at)
    {
        var root = Make.Rect(parent, name, anchor, size, at);
        // Alpha does not matter to the pointer: the clear image is the hit area.
        Make.Paint(root, Color.Clear);

        float s = UiArt.SoftShadowSpread;
        var shadow = Make.Fill(root.Transform, "Shadow", -s, -s - 6f, -s, -s + 6f);
        Decoration(shadow, UiArt.SoftShadow, Palette.ControlShadow);

        var face = Make.Fill(root.Transform, "Face");
        var faceImage = Decoration(face, picture, Color.White);

        var look = root.Object.AddComponent<PressedLook>();
        look.face = face;
        look.faceGraphic = faceImage;
        look.shadow = shadow;
        return new ControlWidget(root.Object, face, look);
    }

    /// <summary>A white symbol centred on the face, turned by that many degrees (anticlockwise).</summary>
    public void Symbol(Sprite sprite, Vector2 size, float degrees = 0f)
    {
        var rt = Make.Rect(Face.Transform, "Symbol", Make.Centre, size);
        if (degrees != 0f) rt.Transform.LocalRotation = Mathf.Euler(0f, 0f, degrees);
        Decoration(rt, sprite, Palette.OnColour);
    }

    /// <summary>A bold white letter a little above the face's centre (room for the accent bar below it).</summary>
    public void Letter(string letter, float fontSize)
    {
        var text = Make.Text(Face.Transform, "Letter", letter, fontSize, Palette.OnColour, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.RectTransform.Stretch(bottom: 12f);
        text.Wrap = false;
    }

    /// <summary>A short bar in the control's accent colour along the bottom of the face.</summary>
    public void AccentBar(Color accent)
    {
        var rt = Make.Rect(Face.Transform, "Accent", Make.Bottom, new Vector2(40f, 7f), new Vector2(0f, 14f));
        Make.Paint(rt, accent, 3.5f, raycast: false);
    }

    /// <summary>
    /// A small white symbol in the face's top right corner that shows only with colour-safe cues on (the gear
    /// badge's direction arrow).
    /// </summary>
    public void CornerCue(Sprite sprite, float degrees)
    {
        var rt = Make.Rect(Face.Transform, "ColourSafeCue", Make.TopRight, new Vector2(26f), new Vector2(-22f, -22f), Make.Centre);
        rt.Transform.LocalRotation = Mathf.Euler(0f, 0f, degrees);
        Decoration(rt, sprite, Palette.OnColour);
        ColourSafeCue.On(Root, rt.Object);
    }

    /// <summary>A press-and-hold control: press on pointer down, release on pointer up; pushed in while held.</summary>
    public void Hold(Action press, Action release, Func<bool> heldWhen)
    {
        Root.AddComponent<GameButton>().Hold(press, release);
        Look.heldWhen = heldWhen;
    }

    /// <summary>A tapped control: the operation runs when a press is released over it.</summary>
    public void Tap(Action tap) => Root.AddComponent<Button>().OnClick.AddListener(tap);

    /// <summary>A picture stretched over its rectangle, letting the pointer through to the hit area.</summary>
    private static Image Decoration(RectTransform rt, Sprite picture, Color color) =>
        Make.Picture(rt, picture, color, preserveAspect: false);
}
