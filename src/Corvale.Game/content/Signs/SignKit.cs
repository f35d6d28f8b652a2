using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>The pieces the sign templates share: the post with its face, the stop rule, traffic starters and road paint.</summary>
internal static class SignKit
{
    /// <summary>White road paint.</summary>
    public static readonly Color Paint = new(246, 246, 240);
    private static readonly Color Metal = new(150, 153, 158);
    private static readonly Color PlateBack = new(120, 123, 128);

    [ProcessCache("each post mesh is built once and shared by every lesson")]
    private static readonly Dictionary<(SignFace, float), Mesh> Posts = new();
    [ProcessCache("each road-paint mesh is built once and shared by every lesson")]
    private static readonly Dictionary<string, Mesh> Paints = new();

    /// <summary>A post on the verge carrying a face at a height, the face turned to +z; returns the post object.</summary>
    public static SceneObject Post(GameEngine e, Transform sign, SignFace face, Vector2 at, float height = SignLayout.FaceHeight)
    {
        var post = Parts.Child(e, sign, "post", new Vector3(at.X, 0, at.Y));
        if (!Posts.TryGetValue((face, height), out var mesh))
        {
            var g = new GeometryBuilder();
            g.Cylinder(new Vector3(0, 0, -0.06f), 0.04f, height + 0.3f, 8, Metal);
            g.With(Matrix4x4.CreateTranslation(0, height, 0), b => b.Plate(face.Outline, -0.03f, -0.006f, PlateBack));
            Posts[(face, height)] = mesh = g.Build();
        }
        Parts.Draw(post, mesh);
        Parts.Draw(Parts.Child(e, post.Transform, "face", new Vector3(0, height, 0)), face.Paint, unlit: true);
        post.AddComponent<BlobShadow>().Size = new Vector2(0.5f, 0.5f);
        return post;
    }

    /// <summary>The sign's own post at <see cref="SignLayout.PostAt"/>.</summary>
    public static SceneObject Post(GameEngine e, Transform sign, TrafficSignType type) =>
        Post(e, sign, SignFaces.FaceOf(type), SignLayout.PostAt);

    /// <summary>
    /// A stop rule: one object holding the stop zone (a <see cref="CheckStop"/> over the approach lane up to the
    /// line) and a fail zone beyond it that stands for the rule. Resting in the stop zone removes the rule object
    /// with its fail zone.
    /// </summary>
    public static SceneObject StopRule(GameEngine e, Transform sign, string name, LessonRule broken, Vector2 stopCentre, Vector2 stopSize,
        Vector2 failCentre, Vector2 failSize)
    {
        var rule = Parts.Child(e, sign, name, Vector3.Zero);
        Parts.Zone(e, rule.Transform, "stop-zone", stopCentre, stopSize).AddComponent<CheckStop>();
        FailZone(e, rule.Transform, "fail-zone", failCentre, failSize, broken);
        return rule;
    }

    /// <summary>
    /// The stop rule at the line, with its painted stop box: stop zone from z = 0 to 3.4, fail zone from z = -0.3
    /// to -3.3.
    /// </summary>
    public static SceneObject StopAtLine(GameEngine e, Transform sign, LessonRule broken)
    {
        StopBox(e, sign, SignLayout.StopLineDepth, SignLayout.StopLineDepth + SignLayout.StopBoxDepth);
        return StopRule(e, sign, "stop-rule", broken, SignLayout.StopZoneCentre, SignLayout.StopZoneSize,
            SignLayout.BeyondLineCentre, SignLayout.BeyondLineSize);
    }

    /// <summary>Yellow paint of the stop boxes: where a stop counts.</summary>
    public static readonly Color StopBoxPaint = new(244, 200, 36);

    [ProcessCache("each stop-box mesh is built once and shared by every lesson")]
    private static readonly Dictionary<float, (Mesh outline, Mesh fill)> Boxes = new();

    /// <summary>
    /// The painted stop box on the approach lane from z = near (the line, or what the car stops behind) to z = far
    /// (towards the approaching car): a yellow outline open at the near end over a faint yellow wash, so the place
    /// where a stop counts is plain to see.
    /// </summary>
    public static void StopBox(GameEngine e, Transform sign, float near, float far)
    {
        float depth = far - near;
        if (!Boxes.TryGetValue(depth, out var box)) Boxes[depth] = box = BuildStopBox(depth);
        var at = Parts.Child(e, sign, "stop-box", new Vector3(SignLayout.LaneCentreX, 0, (near + far) / 2));
        Parts.Draw(at, box.outline, unlit: true);
        Parts.Draw(Parts.Child(e, at.Transform, "wash", Vector3.Zero), box.fill, new Color(255, 214, 60, 46), unlit: true);
    }

    private static (Mesh, Mesh) BuildStopBox(float depth)
    {
        const float width = SignLayout.LaneWidth - 0.5f, line = 0.14f;
        var g = new GeometryBuilder();
        var d = Decal.OnGround(g, 0.013f);
        d.Rect(new Vector2(-width / 2, 0), new Vector2(line, depth), StopBoxPaint, 0);
        d.Rect(new Vector2(width / 2, 0), new Vector2(line, depth), StopBoxPaint, 0);
        d.Rect(new Vector2(0, depth / 2), new Vector2(width + line, line), StopBoxPaint, 0);
        var fill = new GeometryBuilder();
        fill.GroundRect(Vector2.Zero, new Vector2(width, depth), 0.011f, Color.White);
        return (g.Build(), fill.Build());
    }

    /// <summary>How far the car's body may overhang a kerb before a wheel touches it.</summary>
    public const float KerbOverhang = 0.25f;

    /// <summary>
    /// The kerb of a right turn at the junction ahead, where touching it loses the lesson ("kerb"): a disc over the
    /// rounded corner a quarter of a metre inside its kerb, and a strip along the kerb of the road turned into, from
    /// the corner 30 m on (a quarter of a metre to 2 m past its edge).
    /// </summary>
    public static void RightTurnKerb(GameEngine e, Transform sign)
    {
        var c = SignLayout.RightTurnCentre;
        var corner = Parts.Child(e, sign, "kerb-corner", new Vector3(c.X, 0, c.Y));
        var disc = corner.AddComponent<CircleCollider>();
        disc.Radius = SignLayout.CornerKerbRadius - KerbOverhang;
        disc.IsTrigger = true;
        corner.AddComponent<LevelFail>().rule = LessonRules.Kerb;
        const float length = 30f, depth = 1.75f;
        FailZone(e, sign, "kerb-beyond-turn", new Vector2(c.X + length / 2, SignLayout.CrossingNearZ + KerbOverhang + depth / 2),
            new Vector2(length, depth), LessonRules.Kerb);
    }

    /// <summary>A zone over the approach lane (z from 3.4 to the end given) that sets the traffic off when the player car enters it.</summary>
    public static void Approach(GameEngine e, Transform sign, float to, params TrafficMover[] movers)
    {
        float from = SignLayout.ApproachFromZ;
        var zone = Parts.Zone(e, sign, "approach", new Vector2(SignLayout.LaneCentreX, (from + to) / 2), new Vector2(3.3f, to - from));
        zone.AddComponent<TrafficStarter>().Movers = movers;
    }

    /// <summary>A zone that loses the lesson when entered, for the rule it stands for.</summary>
    public static SceneObject FailZone(GameEngine e, Transform parent, string name, Vector2 centre, Vector2 size, LessonRule broken)
    {
        var zone = Parts.Zone(e, parent, name, centre, size);
        zone.AddComponent<LevelFail>().rule = broken;
        return zone;
    }

    /// <summary>Road paint of a sign (stop lines, letters, stripes), built once per sign kind and drawn unlit.</summary>
    public static void RoadPaint(GameEngine e, Transform sign, string key, Action<Decal> paint)
    {
        if (!Paints.TryGetValue(key, out var mesh))
        {
            var g = new GeometryBuilder();
            paint(Decal.OnGround(g, 0.012f));
            Paints[key] = mesh = g.Build();
        }
        Parts.Draw(Parts.Child(e, sign, "road-paint", Vector3.Zero), mesh, unlit: true);
    }

    /// <summary>The white stop line across the approach lane.</summary>
    public static void StopLine(Decal d, float depth = SignLayout.StopLineDepth) =>
        d.Rect(new Vector2(-SignLayout.LaneWidth / 2, depth / 2), new Vector2(SignLayout.LaneWidth, depth), Paint, 0);

    /// <summary>Lettering on the approach lane, readable by the approaching driver, its middle at that z.</summary>
    public static void LaneText(Decal d, string text, float z, float height = 0.85f) =>
        d.Text(text, new Vector2(SignLayout.LaneCentreX, z), height, Paint, 0, Vector2.UnitX, -Vector2.UnitY, 2.2f);
}
