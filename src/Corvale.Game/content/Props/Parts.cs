using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;

namespace Corvale.Game.Content.Props;

/// <summary>Small helpers the templates are put together with: child objects, renderers, zones and solid shapes.</summary>
internal static class Parts
{
    /// <summary>An empty child at a local position (and yaw in radians about +Y, counter-clockwise seen from above).</summary>
    public static SceneObject Child(GameEngine e, Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (yaw != 0f) o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        return o;
    }

    /// <summary>Adds a renderer of a shared mesh to an object.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Color? color = null, bool unlit = false)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color ?? Color.White;
        r.Unlit = unlit;
        return r;
    }

    /// <summary>A child holding a trigger box of that size (width along local x, length along local z), centred on it.</summary>
    public static SceneObject Zone(GameEngine e, Transform parent, string name, Vector2 centerXZ, Vector2 size)
    {
        var o = Child(e, parent, name, new Vector3(centerXZ.X, 0, centerXZ.Y));
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A solid box of that footprint on an object (a static body of its own unless a Rigidbody carries it).</summary>
    public static BoxCollider Solid(SceneObject o, Vector2 size, Vector2 center = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A solid disc on an object.</summary>
    public static CircleCollider Post(SceneObject o, float radius, Vector2 center = default)
    {
        var c = o.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.Center = center;
        return c;
    }
}
