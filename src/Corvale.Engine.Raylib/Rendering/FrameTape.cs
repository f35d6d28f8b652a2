using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using EColor = Corvale.Engine.Core.Color;
using ETexture = Corvale.Engine.Rendering.Texture;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// A frame's 2D drawing written down instead of drawn: what a resting screen draws over its kept world, so that the
/// renderer can compare it with the frame before and, when both the drawing and the world are the same, present
/// nothing new (the window keeps showing the last frame) rather than draw it all again. Played back into the real
/// canvas when it is to be drawn. A text or a texture is the same only as the same object (a texture at the same
/// version), so anything that may have changed counts as changed.
/// </summary>
internal sealed class FrameTape(IRenderer2D target) : IRenderer2D
{
    private enum Kind : byte { Transform, Rect, RoundedRect, RoundedOutline, Circle, Texture, RotatedTexture, Text, Clip, Unclip }

    private struct Step
    {
        public Kind Kind;
        public Matrix3x2 Transform;
        public RectF A, B;
        public Vector2 Point;
        public float X, Y;
        public EColor Color;
        public object? Thing;
        public int Version;

        public readonly bool SameAs(in Step o) =>
            Kind == o.Kind && Transform == o.Transform && A == o.A && B == o.B && Point == o.Point && X == o.X && Y == o.Y
            && Color == o.Color && ReferenceEquals(Thing, o.Thing) && Version == o.Version;
    }

    private Step[] steps = new Step[256], before = new Step[256];
    private int count, countBefore = -1;

    public Vector2 ScreenSize => target.ScreenSize;

    public ITextMeasurer Text => target.Text;

    /// <summary>Forgets the frame being written (a new one starts).</summary>
    public void Rewind() => count = 0;

    /// <summary>True when this frame's drawing is the same, step for step, as the last one played.</summary>
    public bool SameAsLastPlayed
    {
        get
        {
            if (count != countBefore) return false;
            for (int i = 0; i < count; i++)
                if (!steps[i].SameAs(before[i])) return false;
            return true;
        }
    }

    /// <summary>Draws this frame's steps into the real canvas and keeps them as the last played.</summary>
    public void Play()
    {
        for (int i = 0; i < count; i++)
        {
            ref readonly var s = ref steps[i];
            switch (s.Kind)
            {
                case Kind.Transform: target.SetTransform(s.Transform); break;
                case Kind.Rect: target.FillRect(s.A, s.Color); break;
                case Kind.RoundedRect: target.FillRoundedRect(s.A, s.X, s.Color); break;
                case Kind.RoundedOutline: target.StrokeRoundedRect(s.A, s.X, s.Y, s.Color); break;
                case Kind.Circle: target.FillCircle(s.Point, s.X, s.Color); break;
                case Kind.Texture: target.DrawTexture((ETexture)s.Thing!, s.A, s.B, s.Color); break;
                case Kind.RotatedTexture: target.DrawTextureRotated((ETexture)s.Thing!, s.A, s.B, s.Point, s.X, s.Color); break;
                case Kind.Text: target.DrawText((string)s.Thing!, s.Point, s.X, s.Color, (FontStyle)s.Version); break;
                case Kind.Clip: target.PushClip(s.A); break;
                case Kind.Unclip: target.PopClip(); break;
            }
        }
        (steps, before) = (before, steps);
        if (steps.Length < before.Length) Array.Resize(ref steps, before.Length);
        countBefore = count;
        count = 0;
    }

    /// <summary>Makes the next comparison fail, so the next frame is drawn whatever it holds.</summary>
    public void Forget() => countBefore = -1;

    private ref Step Next(Kind kind)
    {
        if (count == steps.Length) Array.Resize(ref steps, steps.Length * 2);
        ref var s = ref steps[count++];
        s = default;
        s.Kind = kind;
        return ref s;
    }

    public void SetTransform(in Matrix3x2 transform) => Next(Kind.Transform).Transform = transform;

    public void FillRect(RectF rect, EColor color)
    {
        ref var s = ref Next(Kind.Rect);
        s.A = rect;
        s.Color = color;
    }

    public void FillRoundedRect(RectF rect, float radius, EColor color)
    {
        ref var s = ref Next(Kind.RoundedRect);
        s.A = rect;
        s.X = radius;
        s.Color = color;
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, EColor color)
    {
        ref var s = ref Next(Kind.RoundedOutline);
        s.A = rect;
        s.X = radius;
        s.Y = thickness;
        s.Color = color;
    }

    public void FillCircle(Vector2 center, float radius, EColor color)
    {
        ref var s = ref Next(Kind.Circle);
        s.Point = center;
        s.X = radius;
        s.Color = color;
    }

    public void DrawTexture(ETexture texture, RectF source, RectF dest, EColor tint)
    {
        ref var s = ref Next(Kind.Texture);
        s.Thing = texture;
        s.Version = texture.Version;
        s.A = source;
        s.B = dest;
        s.Color = tint;
    }

    public void DrawTextureRotated(ETexture texture, RectF source, RectF dest, Vector2 pivot, float degrees, EColor tint)
    {
        ref var s = ref Next(Kind.RotatedTexture);
        s.Thing = texture;
        s.Version = texture.Version;
        s.A = source;
        s.B = dest;
        s.Point = pivot;
        s.X = degrees;
        s.Color = tint;
    }

    public void DrawText(string text, Vector2 position, float size, EColor color, FontStyle style = FontStyle.Regular)
    {
        ref var s = ref Next(Kind.Text);
        s.Thing = text;
        s.Point = position;
        s.X = size;
        s.Color = color;
        s.Version = (int)style;
    }

    public void PushClip(RectF rect) => Next(Kind.Clip).A = rect;

    public void PopClip() => Next(Kind.Unclip);
}
