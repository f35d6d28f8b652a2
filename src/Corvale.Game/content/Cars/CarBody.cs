using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Props;

namespace Corvale.Game.Content.Cars;

/// <summary>Puts a car's visible body on an object: one child carrying the paint, trim, lamp and glass renderers.</summary>
internal static class CarBody
{
    /// <summary>Tinted glass, see-through enough to drive by from the driver's seat.</summary>
    public static readonly Color Glass = new(58, 84, 104, 96);

    /// <summary>Adds the body of a look under a car object in the look's own paint; returns the child holding the renderers.</summary>
    public static SceneObject Attach(GameEngine e, Transform parent, CarLook look) => Attach(e, parent, look, out _);

    /// <summary>
    /// Adds the body of a player's car: painted with the skin in use, with a renderer for the skin's pattern over
    /// the paint, and a <see cref="CarPaintJob"/> that repaints it when another skin is put in use.
    /// </summary>
    public static SceneObject AttachPlayer(GameEngine e, Transform parent, CarLook look)
    {
        var model = Attach(e, parent, look, out var paint);
        var pattern = model.AddComponent<MeshRenderer>();
        pattern.Enabled = false;
        model.AddComponent<CarPaintJob>().Hold(paint, pattern, look);
        return model;
    }

    private static SceneObject Attach(GameEngine e, Transform parent, CarLook look, out MeshRenderer paint)
    {
        var meshes = CarModel.MeshesOf(look.Shape);
        var model = Parts.Child(e, parent, "model", Vector3.Zero);
        paint = Parts.Draw(model, meshes.Paint, look.Paint);
        Parts.Draw(model, meshes.Trim);
        Parts.Draw(model, meshes.Lights, unlit: true);
        Parts.Draw(model, meshes.Glass, Glass);
        return model;
    }

    /// <summary>The soft shadow under a car of that shape.</summary>
    public static BlobShadow Shadow(SceneObject o, CarShape shape)
    {
        var s = o.AddComponent<BlobShadow>();
        s.Size = new Vector2(shape.Width + 0.35f, shape.Length + 0.45f);
        s.Opacity = 0.45f;
        return s;
    }
}
