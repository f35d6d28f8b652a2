using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Raylib.Rendering;
using Corvale.Engine.Rendering;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>A resting screen's 2D drawing is written down, compared with the last frame drawn and played back.</summary>
public class FrameTapeTests
{
    private static readonly Texture Picture = new(4, 4, "picture");
    private static readonly string Label = "Play";

    private static void Draw(IRenderer2D c, Color colour, string text, RectF clip)
    {
        c.SetTransform(Matrix3x2.CreateScale(2f));
        c.PushClip(clip);
        c.FillRoundedRect(new RectF(10, 10, 100, 40), 8, colour);
        c.DrawTexture(Picture, new RectF(0, 0, 4, 4), new RectF(20, 20, 16, 16), Color.White);
        c.DrawText(text, new Vector2(30, 15), 24, Color.White);
        c.PopClip();
    }

    [Fact]
    public void The_same_drawing_again_is_the_same_and_any_change_is_not()
    {
        var target = new NullRenderer(new Vector2(1280, 720));
        var tape = new FrameTape(target);
        Draw(tape, Color.White, Label, new RectF(0, 0, 640, 360));
        Assert.False(tape.SameAsLastPlayed); // nothing played yet
        Assert.Equal(0, target.DrawCalls); // written down, not drawn
        tape.Play();
        Assert.Equal(3, target.DrawCalls); // the card, the picture and the text, played into the canvas

        Draw(tape, Color.White, Label, new RectF(0, 0, 640, 360));
        Assert.True(tape.SameAsLastPlayed);
        tape.Play();

        // A colour, a clip, another text object and a changed picture each count as a change.
        var changes = new Action<IRenderer2D>[]
        {
            c => Draw(c, new Color(250, 250, 250), Label, new RectF(0, 0, 640, 360)),
            c => Draw(c, Color.White, Label, new RectF(0, 0, 640, 361)),
            c => Draw(c, Color.White, new string(Label.AsSpan()), new RectF(0, 0, 640, 360)),
            c => { Picture.MarkChanged(); Draw(c, Color.White, Label, new RectF(0, 0, 640, 360)); },
            c => { Draw(c, Color.White, Label, new RectF(0, 0, 640, 360)); c.FillCircle(Vector2.One, 3, Color.White); },
        };
        foreach (var change in changes)
        {
            change(tape);
            Assert.False(tape.SameAsLastPlayed);
            tape.Play();
            Draw(tape, Color.White, Label, new RectF(0, 0, 640, 360));
            tape.Play();
        }

        tape.Forget();
        Draw(tape, Color.White, Label, new RectF(0, 0, 640, 360));
        Assert.False(tape.SameAsLastPlayed);
    }
}
