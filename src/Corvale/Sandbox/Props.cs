/*
 * Puts together boxes, flat markings, trees, buildings, cones and a car body as scene objects
 * under a given parent. Box and Flat stretch a unit mesh through the object's scale, while the
 * other meshes are made at their real size and left unscaled or scaled as a whole. Building, Cone
 * and CarBody call Box for their parts, so a part's numbers are in its parent's local space. The
 * objects get renderers and some get blob shadows, but colliders and tags are left to the caller.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Sandbox;

/// <summary>Builds the visible parts of the test ground from primitive meshes, shared between all copies.</summary>
internal static class Props
{
    /// <summary>
    /// With sides of 1, the scale given to an object is also its size in metres; another side
    /// length here would resize each box in the scene.
    /// </summary>
    private static readonly Mesh Unit = Mesh.Box(1, 1, 1);
    private static readonly Mesh Plane = Mesh.Plane(1, 1);
    private static readonly Mesh Wheel = Mesh.Cylinder(0.36f, 0.26f, 18);
    private static readonly Mesh Trunk = Mesh.Cylinder(0.18f, 1.6f, 10);
    private static readonly Mesh Crown = Mesh.Sphere(1.3f, 14);
    private static readonly Mesh ConeShape = Mesh.Cone(0.28f, 0.75f, 16);

    /// <summary>A box of the given size whose centre sits at the local position.</summary>
    public static SceneObject Box(GameEngine e, Transform parent, string name, Vector3 center, Vector3 size, Color color, bool unlit = false)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = center;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Unit;
        r.Color = color;
        r.Unlit = unlit;
        return o;
    }

    /// <summary>A flat rectangle lying on the ground at a small height (markings, asphalt, zones).</summary>
    public static SceneObject Flat(GameEngine e, Transform parent, string name, Vector3 center, Vector2 size, Color color, bool unlit = false)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = center;
        // Size.Y is the depth along Z. The sheet has no thickness to stretch, so its Y scale stays
        // 1.
        o.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Plane;
        r.Color = color;
        r.Unlit = unlit;
        return o;
    }

    /// <summary>
    /// Takes the point where the trunk meets the ground. Size scales trunk and crown together
    /// through the root, so the parts below are placed as for a tree of size 1.
    /// </summary>
    public static SceneObject Tree(GameEngine e, Transform parent, Vector3 at, float size)
    {
        var tree = e.CreateObject("tree", parent);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(size);
        var trunk = e.CreateObject("trunk", tree.Transform);
        var tr = trunk.AddComponent<MeshRenderer>();
        tr.Mesh = Trunk;
        tr.Color = new Color(110, 78, 50);
        var crown = e.CreateObject("crown", tree.Transform);
        crown.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var cr = crown.AddComponent<MeshRenderer>();
        cr.Mesh = Crown;
        cr.Color = new Color(58, 128, 62);
        // The shadow's size is multiplied by the tree's size by hand, so a tree of size 1.2 gets
        // one 2.88 across.
        tree.AddComponent<BlobShadow>().Size = new Vector2(2.4f * size, 2.4f * size);
        return tree;
    }

    /// <summary>
    /// Takes the middle of the footprint at ground level and lifts the box by half its height. The
    /// walls are a scaled box, so roof and windows are given as fractions of the building's size.
    /// The height must not be 0, since the roof divides by it.
    /// </summary>
    public static SceneObject Building(GameEngine e, Transform parent, Vector3 at, Vector3 size, Color wall, Color roof)
    {
        var b = Box(e, parent, "building", at + new Vector3(0, size.Y / 2, 0), size, wall);
        var top = e.CreateObject("roof", b.Transform);
        // Dividing by the height cancels the parent's scale, which keeps the roof 0.08 m thick on
        // any building. At a height of 5 the slab is 0.016 thick in local units with its centre at
        // 0.508, so its underside lies right on the wall top at 0.5.
        top.Transform.LocalPosition = new Vector3(0, 0.5f + 0.04f / size.Y, 0);
        top.Transform.LocalScale = new Vector3(1.04f, 0.08f / size.Y, 1.04f);
        var r = top.AddComponent<MeshRenderer>();
        r.Mesh = Unit;
        r.Color = roof;
        // A row of windows on the long side facing the ground's centre.
        int n = Math.Max(1, (int)(size.X / 3));
        for (int i = 0; i < n; i++)
        {
            // Centres each window in one of n equal strips of the wall from -0.5 to 0.5. A 9 m
            // wall has n = 3, with centres at -0.333, 0 and 0.333 and windows 1.5 m wide.
            float x = -0.5f + (i + 0.5f) / n;
            Box(e, b.Transform, "window", new Vector3(x, 0.1f, 0.505f), new Vector3(0.5f / n, 0.3f, 0.01f), new Color(120, 170, 210));
        }
        return b;
    }

    /// <summary>
    /// Stands on the given point: the base is 0.06 thick and centred at 0.03, so its underside is
    /// at 0. The stripe is a box 0.34 wide at a height where the cone is about 0.28 wide, so it
    /// shows all round.
    /// </summary>
    public static SceneObject Cone(GameEngine e, Transform parent, string name, Vector3 at)
    {
        var cone = e.CreateObject(name, parent);
        cone.Transform.LocalPosition = at;
        var r = cone.AddComponent<MeshRenderer>();
        r.Mesh = ConeShape;
        r.Color = new Color(255, 120, 20);
        Box(e, cone.Transform, "base", new Vector3(0, 0.03f, 0), new Vector3(0.7f, 0.06f, 0.7f), new Color(40, 40, 40));
        Box(e, cone.Transform, "stripe", new Vector3(0, 0.38f, 0), new Vector3(0.34f, 0.09f, 0.34f), new Color(245, 245, 245));
        cone.AddComponent<BlobShadow>().Size = new Vector2(0.8f, 0.8f);
        return cone;
    }

    /// <summary>
    /// A small car: body, cabin with glass, four wheels, lights. Its length runs along Z with the nose at -Z
    /// (the engine's forward), 4.2 m long and 1.8 m wide.
    /// </summary>
    public static SceneObject CarBody(GameEngine e, Transform parent, Color paint)
    {
        // The root keeps a scale of 1, so the parts below are in metres, with y = 0 as the ground
        // under the wheels.
        var car = e.CreateObject("car-body", parent);
        Box(e, car.Transform, "lower", new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.55f, 4.2f), paint);
        // Spans z from -0.85 to 1.35 and x from -0.8 to 0.8. The glass panes are placed from those
        // faces, so moving or resizing the cabin means moving them too.
        Box(e, car.Transform, "cabin", new Vector3(0, 1.05f, 0.25f), new Vector3(1.6f, 0.5f, 2.2f), paint.Scale(0.92f));
        Box(e, car.Transform, "windscreen", new Vector3(0, 1.05f, -0.86f), new Vector3(1.5f, 0.42f, 0.02f), new Color(70, 100, 130, 120));
        Box(e, car.Transform, "rear-window", new Vector3(0, 1.05f, 1.36f), new Vector3(1.5f, 0.42f, 0.02f), new Color(70, 100, 130, 120));
        Box(e, car.Transform, "side-left", new Vector3(-0.805f, 1.05f, 0.25f), new Vector3(0.02f, 0.38f, 2.0f), new Color(70, 100, 130, 120));
        Box(e, car.Transform, "side-right", new Vector3(0.805f, 1.05f, 0.25f), new Vector3(0.02f, 0.38f, 2.0f), new Color(70, 100, 130, 120));
        // The body ends at z = -2.1 and 2.1; lights centred at 2.11 and 0.04 thick stick out 0.03
        // and stay visible.
        Box(e, car.Transform, "light-left", new Vector3(-0.6f, 0.62f, -2.11f), new Vector3(0.4f, 0.14f, 0.04f), new Color(255, 250, 210), unlit: true);
        Box(e, car.Transform, "light-right", new Vector3(0.6f, 0.62f, -2.11f), new Vector3(0.4f, 0.14f, 0.04f), new Color(255, 250, 210), unlit: true);
        Box(e, car.Transform, "tail-left", new Vector3(-0.6f, 0.66f, 2.11f), new Vector3(0.36f, 0.12f, 0.04f), new Color(200, 20, 20), unlit: true);
        Box(e, car.Transform, "tail-right", new Vector3(0.6f, 0.66f, 2.11f), new Vector3(0.36f, 0.12f, 0.04f), new Color(200, 20, 20), unlit: true);
        foreach (var (x, z) in new[] { (-0.85f, -1.3f), (0.85f, -1.3f), (-0.85f, 1.3f), (0.85f, 1.3f) })
        {
            var w = e.CreateObject("wheel", car.Transform);
            // Cylinders stand on y = 0: lay it on its side (axis along X) and centre it on the axle.
            w.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            // The quarter turn points the cylinder from its position towards -X, so 0.13, half its
            // width, is added: for x = 0.85 it spans 0.98 to 0.72. The height equals the wheel's
            // radius, which rests it on the ground.
            w.Transform.LocalPosition = new Vector3(x + 0.13f, 0.36f, z);
            var r = w.AddComponent<MeshRenderer>();
            r.Mesh = Wheel;
            r.Color = new Color(30, 30, 32);
        }
        car.AddComponent<BlobShadow>().Size = new Vector2(2.1f, 4.6f);
        return car;
    }
}
