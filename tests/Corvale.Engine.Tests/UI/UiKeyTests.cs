/*
 * Checks how key and gamepad presses turn into UiKey values and which component receives them.
 * KeyProbe components stand in for dialogs: each records what it is offered and says through Takes
 * whether it consumes the press. The tests press scripted keys on a UiHost, step a frame, then
 * compare the Heard lists and ask InputSystem whether the press is still visible. A press that a
 * handler took is hidden from the rest of the game, and one that nobody took is left in place.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Events;

namespace Corvale.Engine.Tests.UI;

/// <summary>A handler that writes down the keys it gets and takes them when told to.</summary>
public sealed class KeyProbe : Component, IUiKeyHandler
{
    /// <summary>
    /// True consumes the press; false passes it to the next handler below.
    /// </summary>
    public bool Takes = true;
    public List<UiKey> Heard { get; } = new();

    public bool OnUiKey(UiKey key)
    {
        // Recorded before answering, so Heard also holds keys that the probe passed on.
        Heard.Add(key);
        return Takes;
    }
}

public class UiKeyTests
{
    /// <summary>
    /// Each row uses one source: a key with GamepadButton.None, or a null key with a pad button.
    /// The theory below picks the source by testing the key for null.
    /// </summary>
    public static TheoryData<Key?, GamepadButton, UiKey> Bindings => new()
    {
        { Key.Enter, GamepadButton.None, UiKey.Submit },
        { Key.KpEnter, GamepadButton.None, UiKey.Submit },
        { Key.Space, GamepadButton.None, UiKey.Submit },
        { Key.Escape, GamepadButton.None, UiKey.Cancel },
        { Key.P, GamepadButton.None, UiKey.Pause },
        { null, GamepadButton.RightFaceDown, UiKey.Submit },
        { null, GamepadButton.RightFaceRight, UiKey.Cancel },
        { null, GamepadButton.MiddleRight, UiKey.Pause },
        { Key.Up, GamepadButton.None, UiKey.Up },
        { Key.Left, GamepadButton.None, UiKey.Left },
        { Key.Tab, GamepadButton.None, UiKey.Next },
        { null, GamepadButton.LeftFaceDown, UiKey.Down },
        { null, GamepadButton.LeftFaceRight, UiKey.Right },
    };

    [Fact]
    public void Shift_and_Tab_is_the_step_back()
    {
        using var host = new UiHost();
        var probe = host.Rect("dialog", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        host.Pointer.KeyDown(Key.LeftShift);
        // Shift goes down a frame before Tab so that it is already held when Tab arrives. The
        // exact list also shows that Shift alone sends nothing and that no Next slips in beside
        // Previous.
        host.Frame();
        host.Pointer.KeyDown(Key.Tab);
        host.Frame();
        Assert.Equal([UiKey.Previous], probe.Heard);
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Keys_and_pad_buttons_reach_the_handler_as_their_ui_key_and_are_taken(Key? key, GamepadButton pad, UiKey expected)
    {
        using var host = new UiHost();
        var probe = host.Rect("dialog", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        var input = host.Engine.GetSystem<InputSystem>()!;
        host.Pointer.GamepadPlug(true);
        if (key is { } k) host.Pointer.KeyDown(k);
        else host.Pointer.GamepadButton(pad, true);
        host.Frame();

        Assert.Equal([expected], probe.Heard);
        // The probe took the press, so code asking the input system later in the same frame must
        // not see it.
        Assert.False(key is { } taken ? input.WasKeyPressed(taken) : input.WasGamepadButtonPressed(pad));
        host.Frame();
        Assert.Single(probe.Heard); // held, not pressed again
    }

    [Fact]
    public void The_topmost_handler_hears_first_and_one_that_passes_lets_the_next_below_hear()
    {
        using var host = new UiHost();
        // Sort order -1 puts this canvas under the host's own. Within one canvas a later sibling
        // lies on top, so the order from the top is above, below, low.
        var lowCanvas = Canvas.Create(host.Engine, "low", sortOrder: -1);
        var low = host.Rect("low", new(.5f, .5f), new(100f, 100f), parent: lowCanvas.Transform).AddComponent<KeyProbe>();
        var below = host.Rect("below", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        var above = host.Rect("above", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        var input = host.Engine.GetSystem<InputSystem>()!;

        Tap(host, Key.Escape);
        Assert.Equal((1, 0, 0), (above.Heard.Count, below.Heard.Count, low.Heard.Count));

        above.Takes = false;
        below.Takes = false;
        host.Pointer.KeyDown(Key.Escape);
        host.Frame();
        // The two upper probes heard the key and passed it, which let it cross over to the lower
        // canvas.
        Assert.Equal((2, 1, 1), (above.Heard.Count, below.Heard.Count, low.Heard.Count));
        Assert.False(input.WasKeyPressed(Key.Escape)); // the low one took it
        // The key has to come up first, or the next KeyDown would not count as a new press.
        host.Pointer.KeyUp(Key.Escape);
        host.Frame();

        low.Takes = false;
        Tap(host, Key.Escape, out bool stillPressed);
        Assert.True(stillPressed); // nobody took it: the rest of the game sees the press
    }

    /// <summary>
    /// All three probes take what they hear. If the topmost one, whose group blocks no raycasts,
    /// were still offered the key, it would consume it and the probe below would hear nothing.
    /// </summary>
    [Fact]
    public void What_the_pointer_cannot_reach_does_not_hear_the_keys()
    {
        using var host = new UiHost();
        var below = host.Rect("below", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        var hiding = host.Rect("hiding", new(.5f, .5f), new(100f, 100f));
        var gone = hiding.AddComponent<KeyProbe>();
        hiding.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inactive = host.Rect("inactive", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        inactive.Object.SetActive(false);

        Tap(host, Key.Enter);

        Assert.Empty(gone.Heard);
        Assert.Empty(inactive.Heard);
        Assert.Equal([UiKey.Submit], below.Heard);
    }

    [Theory]
    [InlineData(Key.LeftAlt, Key.Enter)]
    [InlineData(Key.RightAlt, Key.KpEnter)]
    public void Alt_and_Enter_is_the_window_s_shortcut_and_presses_no_dialog_button(Key alt, Key enter)
    {
        using var host = new UiHost();
        var dialog = host.Rect("dialog", new(.5f, .5f), new(100f, 100f)).AddComponent<KeyProbe>();
        host.Pointer.KeyDown(alt);
        // Alt must already be held when Enter goes down.
        host.Frame();

        Tap(host, enter, out bool stillPressed);

        // The probe would have recorded Submit had the key been offered at all, so the shortcut is
        // filtered out before any handler is asked.
        Assert.Empty(dialog.Heard);
        Assert.True(stillPressed); // left for the window's fullscreen switch
    }

    private static void Tap(UiHost host, Key key) => Tap(host, key, out _);

    /// <summary>
    /// Presses and releases a key over two frames. pressedAfterUi is read between them, while the
    /// press is still fresh: true means no handler took it. The second frame lets the release
    /// register, so the same key can be tapped again.
    /// </summary>
    private static void Tap(UiHost host, Key key, out bool pressedAfterUi)
    {
        host.Pointer.KeyDown(key);
        host.Frame();
        pressedAfterUi = host.Engine.GetSystem<InputSystem>()!.WasKeyPressed(key);
        host.Pointer.KeyUp(key);
        host.Frame();
    }
}
