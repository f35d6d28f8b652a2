/*
 * Checks tweens that are tied to a target: transforms, an alpha component, or a scene object bound
 * with SetTarget. The first group compares the state at half time and at the end with a table of
 * cases. The rest destroy the target or kill tweens through it, and check that the right tweens
 * stop, with or without completing. A sequence shares the fate of the tweens in it.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;

namespace Corvale.Engine.Tests.Tweens;

public class TargetTweenTests
{
    /// <summary>A transform tween: how to start it, what to read back, and the reading at half time and at the end.</summary>
    public sealed record TransformCase(Func<Transform, Tweener> Start, Func<Transform, Vector3> Read, Vector3 Half, Vector3 End);

    private static readonly Vector3 ParentAt = new(10f, 0f, 0f);

    /// <summary>
    /// Rotations are compared by the direction they face, because a turn of 360 degrees and none at
    /// all, or a quaternion and its negative, are the same orientation with different numbers.
    /// </summary>
    private static Vector3 Forward(Transform t) => Vector3.Transform(-Vector3.UnitZ, t.LocalRotation);

    private static Vector3 ForwardAtYaw(float degrees) => Vector3.Transform(-Vector3.UnitZ, Mathf.Euler(0f, degrees, 0f));

    /// <summary>
    /// The moving object starts at local (2, 2, 3), which is (12, 2, 3) in the world. A world move
    /// to (20, 0, 4) is therefore at (16, 1, 3.5) half way, or (6, 1, 3.5) read locally. The half
    /// values hold for linear easing, which the test sets.
    /// </summary>
    private static readonly Dictionary<string, TransformCase> TransformCases = new()
    {
        ["move in the world, under a parent"] = new(t => t.DoMove(new Vector3(20f, 0f, 4f), 1f), t => t.Position, new(16f, 1f, 3.5f), new(20f, 0f, 4f)),
        ["move, read locally"] = new(t => t.DoMove(new Vector3(20f, 0f, 4f), 1f), t => t.LocalPosition, new(6f, 1f, 3.5f), new(10f, 0f, 4f)),
        ["local move"] = new(t => t.DoLocalMove(new Vector3(4f, 2f, 2f), 1f), t => t.LocalPosition, new(3f, 2f, 2.5f), new(4f, 2f, 2f)),
        ["world height"] = new(t => t.DoMoveY(-8f, 1f), t => t.Position, new(12f, -3f, 3f), new(12f, -8f, 3f)),
        ["local height"] = new(t => t.DoLocalMoveY(6f, 1f), t => t.LocalPosition, new(2f, 4f, 3f), new(2f, 6f, 3f)),
        ["uniform scale"] = new(t => t.DoScale(3f, 1f), t => t.LocalScale, new(2f, 2f, 2f), new(3f, 3f, 3f)),
        ["scale to a vector"] = new(t => t.DoScale(new Vector3(3f, 0f, 1f), 1f), t => t.LocalScale, new(2f, 0.5f, 1f), new(3f, 0f, 1f)),
        ["a whole turn"] = new(t => t.DoRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360), Forward, ForwardAtYaw(180f), ForwardAtYaw(0f)),
        ["the short way across zero"] = new(t =>
        {
            // From 340 to 20 degrees the short way is 40 degrees up through 0, so half way faces
            // yaw 0; the long way round would face 180 there.
            t.LocalEulerAngles = new Vector3(0f, 340f, 0f);
            return t.DoRotate(new Vector3(0f, 20f, 0f), 1f);
        }, Forward, ForwardAtYaw(0f), ForwardAtYaw(20f)),
        ["a turn relative to where it stands"] = new(t =>
        {
            // The turn is added to these 90 degrees: half way is 90 + 180 = 270, and the end is
            // 450, which faces 90 again.
            t.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            return t.DoRotateBy(new Vector3(0f, 360f, 0f), 1f);
        }, Forward, ForwardAtYaw(270f), ForwardAtYaw(90f)),
    };

    public static TheoryData<string> TransformCaseNames => new(TransformCases.Keys);

    [Theory]
    [MemberData(nameof(TransformCaseNames))]
    public void TransformTweensReachTheirValues(string name)
    {
        var c = TransformCases[name];
        using var rig = new TweenRig();
        var parent = rig.Engine.CreateObject("Parent", ParentAt);
        var obj = rig.Engine.CreateObject("Moving", new Vector3(2f, 2f, 3f), parent.Transform);
        var tween = c.Start(obj.Transform).SetEase(Ease.Linear);
        Assert.Same(obj.Transform, tween.Target);

        rig.Seconds(0.5f);
        AssertClose(c.Half, c.Read(obj.Transform));
        rig.Seconds(0.5f);
        AssertClose(c.End, c.Read(obj.Transform));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void FadeDrivesAnAlphaTarget()
    {
        using var rig = new TweenRig();
        var fade = rig.Engine.CreateObject("Panel").AddComponent<FadeProbe>();
        fade.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        rig.Seconds(0.25f);
        Assert.Equal(0.5f, fade.Alpha, 4);
        rig.Seconds(0.25f);
        Assert.Equal(0f, fade.Alpha);
    }

    public enum Doom { ObjectOfATransformTween, ObjectOfAFade, FadeComponentAlone, BoundSceneObject, TargetOfATweenInASequence }

    [Theory]
    [InlineData(Doom.ObjectOfATransformTween)]
    [InlineData(Doom.ObjectOfAFade)]
    [InlineData(Doom.FadeComponentAlone)]
    [InlineData(Doom.BoundSceneObject)]
    [InlineData(Doom.TargetOfATweenInASequence)]
    public void ATweenDiesWithItsTargetWithoutCompleting(Doom doom)
    {
        using var rig = new TweenRig();
        var obj = rig.Engine.CreateObject("Doomed");
        var fade = obj.AddComponent<FadeProbe>();
        var cell = new Cell();
        int completed = 0;
        // The last arm serves TargetOfATweenInASequence. The doomed object belongs to the second
        // tween, whose turn comes at 0.5 s, so its destruction at 0.25 s must end the sequence
        // while the first tween is still running.
        Tween tween = doom switch
        {
            Doom.ObjectOfATransformTween => obj.Transform.DoLocalMoveY(5f, 1f),
            Doom.ObjectOfAFade or Doom.FadeComponentAlone => fade.DoFade(0f, 1f),
            Doom.BoundSceneObject => rig.Linear(cell, 10f, 1f).SetTarget(obj),
            _ => rig.Tweens.Sequence().Append(rig.Linear(cell, 10f, 0.5f)).Append(obj.Transform.DoScale(2f, 0.5f)),
        };
        tween.OnComplete(() => completed++);
        rig.Seconds(0.25f);

        // Destroying the component alone leaves its object alive, which shows that a fade depends
        // on the component as well as on the object.
        if (doom == Doom.FadeComponentAlone) rig.Engine.Destroy(fade);
        else rig.Engine.Destroy(obj);
        rig.Frames(1);
        // Taken one frame after the destruction, once the tween has had a pass in which to notice
        // it. The 2 s that follow outlast every tween here, so a survivor would move a value or
        // complete.
        var frozen = (obj.Transform.LocalPosition, fade.Alpha, cell.Value);
        rig.Seconds(2f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(frozen, (obj.Transform.LocalPosition, fade.Alpha, cell.Value));
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void KillTweensOfASceneObjectTakesTheTweensOfItsPartsOnly()
    {
        using var rig = new TweenRig();
        var obj = rig.Engine.CreateObject("Button");
        var other = rig.Engine.CreateObject("Other");
        var fade = obj.AddComponent<FadeProbe>();
        var scale = obj.Transform.DoScale(2f, 1f);
        var alpha = fade.DoFade(0f, 1f);
        var inSequence = rig.Tweens.Sequence().Append(obj.Transform.DoLocalMoveY(1f, 1f));
        var elsewhere = other.Transform.DoScale(2f, 1f);
        rig.Seconds(0.25f);

        // Counts the scale, the fade on the object's component, and the sequence, which counts
        // once for the tween it holds.
        Assert.Equal(3, rig.Tweens.KillTweensOf(obj));

        Assert.False(scale.IsActive);
        Assert.False(alpha.IsActive);
        Assert.False(inSequence.IsActive);
        Assert.True(elsewhere.IsActive);
    }

    [Fact]
    public void KillTweensOfWithCompleteFinishesThem()
    {
        using var rig = new TweenRig();
        var obj = rig.Engine.CreateObject("Button");
        int completed = 0;
        obj.Transform.DoScale(2f, 1f).OnComplete(() => completed++);
        rig.Seconds(0.25f);

        Assert.Equal(1, obj.Transform.DoKill(complete: true));

        Assert.Equal(Vector3.One * 2f, obj.Transform.LocalScale);
        Assert.Equal(1, completed);
        // A finished tween is no longer found, so a second kill reports none.
        Assert.Equal(0, obj.Transform.DoKill());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Allows a distance of 0.001 because interpolation and rotation leave small float errors.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
