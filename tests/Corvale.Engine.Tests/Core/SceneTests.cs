/*
 * Checks scene loading, searches of the hierarchy and building from templates. The loading tests
 * drive an engine made by TwoScenes frame by frame, because a load is only a request until the
 * next frame starts; the others let TestScene set up the objects. Marker has no behaviour and
 * serves as a type to search for.
 */
using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component { }

    /// <summary>
    /// Registration order gives the build index: Start is 0 and Menu is 1. Nothing is loaded here,
    /// so Active stays null until a test asks for a scene and runs a frame.
    /// </summary>
    private static GameEngine TwoScenes()
    {
        var e = EngineBuilder.CreateHeadless();
        e.RethrowComponentErrors = true;
        e.Scenes.Register("Start", _ =>
        {
            e.CreateObject("start-only");
            var keeper = e.CreateObject("keeper");
            keeper.AddComponent<Marker>();
            // Moves the object out of the fate of its scene: after Menu replaces Start, it is
            // found in Hierarchy.Survivors.
            keeper.MarkSurvivesLoads();
        });
        e.Scenes.Register("Menu", _ => e.CreateObject("menu-only"));
        return e;
    }

    [Fact]
    public void A_load_takes_effect_at_the_start_of_the_next_frame_and_keeps_surviving_objects()
    {
        using var e = TwoScenes();
        e.Scenes.Load(0);
        Assert.Null(e.Scenes.Active);
        e.RunFrame(1f / 60f);
        Assert.Equal("Start", e.Scenes.Active!.Name);
        Assert.NotNull(e.Hierarchy.Find("start-only"));

        e.Scenes.Load("Menu");
        // The request alone changes nothing: the old scene and its objects remain until RunFrame.
        Assert.Equal("Start", e.Scenes.Active.Name);
        Assert.NotNull(e.Hierarchy.Find("start-only"));
        e.RunFrame(1f / 60f);
        Assert.Equal("Menu", e.Scenes.Active.Name);
        Assert.Equal(1, e.Scenes.Active.BuildIndex);
        Assert.Null(e.Hierarchy.Find("start-only"));
        Assert.NotNull(e.Hierarchy.Find("menu-only"));
        var keeper = e.Hierarchy.Find("keeper");
        Assert.NotNull(keeper);
        Assert.Same(e.Hierarchy.Survivors, keeper!.Scene);
        Assert.NotNull(e.Hierarchy.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        using var e = TwoScenes();
        Assert.Throws<ArgumentException>(() => e.Scenes.Load("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => e.Scenes.Load(7));
    }

    [Fact]
    public void Finding_by_tag_and_type_sees_inactive_objects_only_when_asked()
    {
        using var t = new TestScene(e =>
        {
            var a = e.CreateObject("a");
            a.Tag = "engel";
            a.AddComponent<Marker>();
            var b = e.CreateObject("b");
            b.Tag = "engel";
            b.AddComponent<Marker>();
            // Leaves one active and one inactive object with equal tag and type, so the default
            // searches give one result and includeInactive gives two.
            b.SetActive(false);
        });
        var h = t.Engine.Hierarchy;
        Assert.Single(h.FindAllWithTag("engel"));
        Assert.Equal("a", h.FindWithTag("engel")!.Name);
        Assert.Single(h.FindObjectsOfType<Marker>());
        Assert.Equal(2, h.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Null(h.FindWithTag("Player"));
    }

    [Fact]
    public void Templates_build_fresh_trees_under_a_parent_at_a_pose()
    {
        using var t = new TestScene(e => e.Templates.Register("Props/Cone", eng =>
        {
            var root = eng.CreateObject("cone");
            eng.CreateObject("tip", root.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
            return root;
        }));
        var parent = t.Engine.CreateObject("ground");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The pose is in world space although a parent is given: x = 12 under a parent at 10
        // becomes local x = 2, and the tip, one unit up, lands at (12, 1, 5).
        var a = t.Engine.Instantiate("Props/Cone", parent.Transform, new Vector3(12, 0, 5));
        var b = t.Engine.Instantiate("Props/Cone", parent.Transform);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(2, 0, 5), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 1, 5), a.Transform.Find("tip")!.Position);
        Assert.Equal(2, parent.Transform.ChildCount);
        // An unregistered template name raises an exception instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => t.Engine.Instantiate("Props/Nothing"));
    }
}
