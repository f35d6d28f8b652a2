using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;

namespace Corvale.Game.Controls;

/// <summary>
/// One on-screen control as the layer builds it: a transparent hit area holding a soft shadow and a face that
/// carries the control's picture and symbol, with the pushed-in look. The hit area stays put while the face
/// sinks, so a press at the control's edge does not slip off it.
/// </summary>
internal sealed class ControlWidget
{
    private readonly GameEngine engine;

    private ControlWidget(GameEngine engine, SceneObject root, RectTransform face, PressedLook look)
    {
        this.engine = engine;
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
    public static ControlWidget Create(GameEngine engine, Transform parent, string name, Sprite picture,
        Vector2 anchor, Vector2 size, Vector2 at)
    {
        var root = RectTransform.Create(engine, name, parent);
        root.Place(anchor, size, at);
        // Alpha does not matter to the pointer: the clear image is the hit area.
        root.Object.AddComponent<Image>().Color = Color.Clear;

        var shadow = RectTransform.Create(engine, "Shadow", root.Transform);
        float s = ControlArt.ShadowSpread;
        shadow.Stretch(-s, -s - 6f, -s, -s + 6f);
        Decoration(shadow, picture: ControlArt.SoftShadow, ControlPalette.Shadow);

        var face = RectTransform.Create(engine, "Face", root.Transform);
        face.Stretch();
        var faceImage = Decoration(face, picture, Color.White);

        var look = root.Object.AddComponent<PressedLook>();
        look.face = face;
        look.faceGraphic = faceImage;
        look.shadow = shadow;
        return new ControlWidget(engine, root.Object, face, look);
    }

    /// <summary>A white symbol centred on the face, turned by that many degrees (anticlockwise).</summary>
    public void Symbol(Sprite sprite, Vector2 size, float degrees = 0f)
    {
        var rt = RectTransform.Create(engine, "Symbol", Face.Transform);
        rt.Place(new Vector2(0.5f), size);
        if (degrees != 0f) rt.Transform.LocalRotation = Mathf.Euler(0f, 0f, degrees);
        Decoration(rt, sprite, ControlPalette.Symbol);
    }

    /// <summary>A bold white letter a little above the face's centre (room for the accent bar below it).</summary>
    public void Letter(string letter, float fontSize)
    {
        var rt = RectTransform.Create(engine, "Letter", Face.Transform);
        rt.Stretch(bottom: 12f);
        var text = rt.Object.AddComponent<Text>();
        text.Value = letter;
        text.FontSize = fontSize;
        text.Style = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = ControlPalette.Symbol;
        text.RaycastTarget = false;
    }

    /// <summary>A short bar in the control's accent colour along the bottom of the face.</summary>
    public void AccentBar(Color accent)
    {
        var rt = RectTransform.Create(engine, "Accent", Face.Transform);
        rt.Place(new Vector2(0.5f, 0f), new Vector2(40f, 7f), new Vector2(0f, 14f));
        var bar = Decoration(rt, picture: null, accent);
        bar.CornerRadius = 3.5f;
    }

    /// <summary>A press-and-hold control: press on pointer down, release on pointer up; pushed in while held.</summary>
    public void Hold(Action press, Action release, Func<bool> heldWhen)
    {
        Root.AddComponent<GameButton>().Hold(press, release);
        Look.heldWhen = heldWhen;
    }

    /// <summary>A tapped control: the operation runs when a press is released over it.</summary>
    public void Tap(Action tap) => Root.AddComponent<Button>().OnClick.AddListener(tap);

    private static Image Decoration(RectTransform rt, Sprite? picture, Color color)
    {
        var image = rt.Object.AddComponent<Image>();
        image.Sprite = picture;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
