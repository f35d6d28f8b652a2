using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Engine.Tests.UI;

namespace Corvale.Engine.Tests.Input;

public class PointerEdgeTests
{
    /// <summary>A mouse that reports, for the next poll, the button's state and the edges it saw before it.</summary>
    private sealed class EdgeMouse : IInputDevice
    {
        public bool Down;
        public int Presses, Releases;

        public void Poll(RawInput into)
        {
            into.PointerPosition = new Vector2(640f, 360f);
            into.PointerDown |= Down;
            into.PointerPresses += Presses;
            into.PointerReleases += Releases;
            Presses = Releases = 0;
        }
    }

    private static (UiHost host, EdgeMouse mouse, InputSystem input) Host()
    {
        var host = new UiHost();
        var mouse = new EdgeMouse();
        var input = host.Engine.GetSystem<InputSystem>()!;
        input.AddDevice(mouse);
        host.Frame();
        return (host, mouse, input);
    }

    private static string Frames(UiHost host, InputSystem input, int count)
    {
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            host.Frame();
            seen.Add(input.PointerPressed ? "press" : input.PointerReleased ? "release" : input.PointerDown ? "held" : "up");
        }
        return string.Join(' ', seen);
    }

    public static TheoryData<bool, int, int, string> Reports => new()
    {
        // state after the poll, presses and releases seen before it: what the next frames read
        { false, 1, 1, "press release up up up" },       // a quick click: both edges between two frames
        { false, 2, 2, "press release press release up" }, // a double click within one frame: two clicks
        { true, 2, 1, "press release press held held" },  // a click, then a press that is still held
        { true, 0, 0, "press held held held held" },      // a device that tells only its state
        { false, 1, 0, "press release up up up" },        // a release the device missed: the state stands
        { false, 9, 9, "press release press release up" }, // a storm of clicks: at most two are kept
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Every_reported_edge_gets_a_frame_of_its_own(bool down, int presses, int releases, string frames)
    {
        var (host, mouse, input) = Host();
        using var _ = host;
        (mouse.Down, mouse.Presses, mouse.Releases) = (down, presses, releases);

        Assert.Equal(frames, Frames(host, input, 5));
    }

    [Fact]
    public void A_quick_click_from_the_script_clicks_a_button_and_the_touch_list_sees_it_begin_and_end()
    {
        using var host = new UiHost();
        var button = host.Button("b", new(.5f, .5f), new(200f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var input = host.Engine.GetSystem<InputSystem>()!;

        host.Pointer.PointerClick(new Vector2(640f, 360f));
        host.Frame();
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        Assert.Equal(0, clicks);
        host.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        Assert.Equal(1, clicks);
        host.Frame();
        Assert.Empty(input.Touches);
    }
}
