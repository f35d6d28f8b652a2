/*
 * Checks that KeyAxis turns held keys into -1, 0 or 1, by pressing keys on a UiHost, running a
 * frame and reading the axis from its InputSystem.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Tests.UI;

namespace Corvale.Engine.Tests.Input;

public class KeyAxisTests
{
    /// <summary>
    /// Two keys of one side do not add up: W and Up give 1, not 2. Opposite sides cancel, and keys
    /// of the other axis count for nothing.
    /// </summary>
    public static TheoryData<string, Key[], float> Held => new()
    {
        // axis, keys held, value
        { "Vertical", [], 0f },
        { "Vertical", [Key.W], 1f },
        { "Vertical", [Key.Up], 1f },
        { "Vertical", [Key.S], -1f },
        { "Vertical", [Key.Down], -1f },
        { "Vertical", [Key.W, Key.Up], 1f },
        { "Vertical", [Key.W, Key.Down], 0f },
        { "Vertical", [Key.A, Key.Right], 0f },
        { "Horizontal", [Key.D], 1f },
        { "Horizontal", [Key.Right], 1f },
        { "Horizontal", [Key.A], -1f },
        { "Horizontal", [Key.Left], -1f },
        { "Horizontal", [Key.Left, Key.D], 0f },
        { "Horizontal", [Key.W], 0f },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void An_axis_is_one_way_or_the_other_while_a_key_of_that_side_is_held(string axis, Key[] keys, float value)
    {
        using var host = new UiHost();
        foreach (var key in keys) host.Pointer.KeyDown(key);
        host.Frame();

        // Any name but Vertical's picks Horizontal, so the name check below catches a mistyped
        // row.
        var read = axis == KeyAxis.Vertical.Name ? KeyAxis.Vertical : KeyAxis.Horizontal;
        Assert.Equal(axis, read.Name);
        Assert.Equal(value, read.Read(host.Engine.GetSystem<InputSystem>()!));
    }
}
