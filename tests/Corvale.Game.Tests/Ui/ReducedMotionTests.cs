/*
 * Checks that the reduced motion option stills the decorative animations and takes the scaling out
 * of a panel's pop-in. The decoration test compares an object's local pose at different moments,
 * switching the option on and off while the object is alive, so a component that read the option
 * only at its start would fail. The panel test samples the pop-in partway and again at its end.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Content.Markers;
using Corvale.Game.Controls;
using Corvale.Game.Kit;
using Corvale.Game.Options;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

public class ReducedMotionTests
{
    /// <summary>
    /// Each entry attaches one decoration to a bare object. The key names the test case and the
    /// object, and the "pulse" key also selects an extra check, so renaming it would silently drop
    /// that check.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneObject>> Decorations = new()
    {
        ["pulse"] = o => o.AddComponent<UIAnim>(),
        ["ad button rocking"] = o => o.AddComponent<AdBtnAnime>(),
        ["coin spin"] = o => o.AddComponent<Rotate>(),
        ["rays"] = o => o.AddComponent<Spin>(),
        ["hovering marker"] = o => o.AddComponent<Hover>(),
        ["car display turning"] = o => o.AddComponent<GarageRotator>().objectToRotate = o.Transform,
    };

    public static TheoryData<string> DecorationNames => new(Decorations.Keys);

    [Theory]
    [MemberData(nameof(DecorationNames))]
    public void A_moving_decoration_keeps_still_once_reduced_motion_is_on_and_moves_again_when_it_is_off(string name)
    {
        using var host = new TestGameBuilder().Start();
        var obj = host.Engine.CreateObject(name);
        // A height other than zero lets the test tell resting at its own height from being reset
        // to the origin.
        obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Decorations[name](obj);
        var rest = Pose(obj);
        host.Seconds(0.3f);
        Assert.NotEqual(rest, Pose(obj));

        PlayerOptions.ReducedMotion = true;
        // One frame lets the component notice the option and settle before the still pose is
        // taken.
        host.Frame();
        var still = Pose(obj);
        host.Seconds(1f);
        Assert.Equal(still, Pose(obj));
        if (name == "pulse") Assert.Equal(rest, still); // back at its own size
        Assert.Equal(1f, still.Position.Y);              // the marker rests at its own height

        PlayerOptions.ReducedMotion = false;
        host.Seconds(0.3f);
        Assert.NotEqual(still, Pose(obj));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_reduced_motion_a_panel_only_fades_in(bool reduced)
    {
        using var rig = new PanelRig();
        PlayerOptions.ReducedMotion = reduced;
        var panel = rig.UI.ShowPanel<MsgPanel>();
        rig.Host.Frame(3);

        Assert.InRange(panel.canvasGroup.Alpha, 0.01f, 0.99f);
        // Works both ways: with the option on the scale must already be exactly one, and with it
        // off it must still be on its way there.
        Assert.Equal(reduced, panel.formTransForm.Transform.LocalScale == Vector3.One);
        rig.Host.Seconds(0.4f);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
        Assert.Equal(Vector3.One, panel.formTransForm.Transform.LocalScale);
    }

    private static (Vector3 Position, Vector3 Scale, Quaternion Rotation) Pose(SceneObject o) =>
        (o.Transform.LocalPosition, o.Transform.LocalScale, o.Transform.LocalRotation);
}
