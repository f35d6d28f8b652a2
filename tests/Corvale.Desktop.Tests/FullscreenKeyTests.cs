/*
 * Steps a headless engine frame by frame with scripted keys and asks FullscreenKeys.Pressed after
 * each frame. A row names the keys already held, the key then pressed, and whether that press
 * should toggle.
 */
using Corvale.Engine;
using Corvale.Engine.Input;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

[Collection(InProcessEngine.Name)]
public class FullscreenKeyTests
{
    public static TheoryData<string, Key[], Key, bool> Presses => new()
    {
        { "F11", [], Key.F11, true },
        { "Alt+Enter", [Key.LeftAlt], Key.Enter, true },
        { "right Alt and the keypad's Enter", [Key.RightAlt], Key.KpEnter, true },
        { "Enter alone", [], Key.Enter, false },
        { "Ctrl+Enter", [Key.LeftControl], Key.Enter, false },
        { "Alt alone", [], Key.LeftAlt, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_fullscreen_keys_count_in_the_frame_they_go_down_only(string what, Key[] held, Key pressed, bool toggles)
    {
        using var engine = EngineBuilder.CreateHeadless();
        var input = engine.RequireSystem<InputSystem>();
        foreach (var k in held) input.Scripted.KeyDown(k);
        // The held keys get a frame of their own, so Alt is already down when Enter arrives and is
        // seen not to toggle by itself.
        engine.RunFrame(1f / 60f);
        Assert.False(FullscreenKeys.Pressed(input), what);

        input.Scripted.KeyDown(pressed);
        engine.RunFrame(1f / 60f);
        Assert.True(toggles == FullscreenKeys.Pressed(input), what);

        // Nothing is released here. If a held key still counted, the window would switch back and
        // forth on every frame.
        engine.RunFrame(1f / 60f);
        Assert.False(FullscreenKeys.Pressed(input), $"{what}, still held a frame later");
    }
}
