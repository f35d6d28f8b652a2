/*
 * Tests ControlButton, the component that the on-screen controls and keys act through. Its press
 * and release methods write the pedal values of DriveInput and the arrow flags of OkKontrol,
 * switch the gear, and each ask for one in-game ad, while Reset does its work without one. A
 * static instance holds the registered layer, so the tests also follow that registration through a
 * scene reload and through the destruction of its owner.
 */
using Corvale.Engine.Core;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class ControlButtonTests
{
    public static TheoryData<string> Operations => new()
    {
        "Gas", "Gas_Off", "Brake", "Brake_Off", "Vites_D", "Vites_R", "Sol", "Sol_Cek", "Sag", "Sag_Cek",
    };

    private static void Run(ControlButton layer, string operation)
    {
        // Naming the operations as strings lets each theory case show up by name; an unknown name
        // throws, so a typing slip cannot pass as a case that did nothing.
        switch (operation)
        {
            case "Gas": layer.Gas(); break;
            case "Gas_Off": layer.Gas_Off(); break;
            case "Brake": layer.Brake(); break;
            case "Brake_Off": layer.Brake_Off(); break;
            case "Vites_D": layer.Vites_D(); break;
            case "Vites_R": layer.Vites_R(); break;
            case "Sol": layer.Sol(); break;
            case "Sol_Cek": layer.Sol_Cek(); break;
            case "Sag": layer.Sag(); break;
            case "Sag_Cek": layer.Sag_Cek(); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_press_and_release_asks_for_one_in_game_ad(string operation)
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();

        Run(ControlButton.instance!, operation);

        Assert.Equal(1, host.AdRequests);
    }

    [Fact]
    public void Reset_while_left_is_held_centres_and_freezes_without_an_ad_and_the_next_lesson_lets_go()
    {
        // The arrow layout is needed because Sol only turns the wheel through OkKontrol.
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e, new ControlLayerOptions { Steering = SteeringStyle.Arrows })).FirstFrames(2).Start();
        var layer = ControlButton.instance!;
        layer.Gas();
        layer.Brake();
        layer.Sol();
        host.Frame(10);
        Assert.True(Steering.wheelAngle > 0f);
        // The three presses above have asked for ads themselves, so only the difference across
        // Reset counts.
        int adsBefore = host.AdRequests;

        layer.Reset();
        // Left is still flagged as held, so these frames would turn the wheel if Reset had not
        // stopped time.
        host.Frame(30);

        Assert.Equal(adsBefore, host.AdRequests);
        Assert.Equal(0f, Steering.wheelAngle);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal((0, 0, 0), (DriveInput.gas, DriveInput.gasBack, DriveInput.brake));
        Assert.False(layer.control!.ActiveSelf);
        Assert.True(OkKontrol.sol_deger, "still held until the next lesson starts");

        // Time has to run again here, or the zero angle checked after the reload would prove
        // nothing: in 30 running frames a held left arrow would turn the wheel by more than 400
        // degrees.
        host.Engine.Time.TimeScale = 1f;
        host.Engine.Scenes.Load(TestGame.OpeningScene);
        host.Frame(30);

        Assert.False(OkKontrol.sol_deger);
        Assert.Equal(0f, Steering.wheelAngle);
        Assert.NotSame(layer, ControlButton.instance);
    }

    [Fact]
    public void The_gear_operations_switch_the_gear_and_show_its_badge()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        var layer = ControlButton.instance!;
        // A false gear is forward and shows badge 0; a true gear is reverse and shows badge 1.
        var (forward, reverse) = (layer.gears[0]!, layer.gears[1]!);
        Assert.Equal((false, true, false), (layer.gear, forward.ActiveSelf, reverse.ActiveSelf));

        // The methods go by the badge that is tapped, not the gear that results: Vites_D leaves
        // forward for reverse, and Vites_R goes back.
        layer.Vites_D();
        Assert.Equal((true, false, true), (layer.gear, forward.ActiveSelf, reverse.ActiveSelf));

        // In reverse the same pedal fills gasBack instead of gas.
        layer.Gas();
        Assert.Equal((0, 1), (DriveInput.gas, DriveInput.gasBack));

        layer.Vites_R();
        Assert.Equal((false, true, false), (layer.gear, forward.ActiveSelf, reverse.ActiveSelf));
    }

    [Fact]
    public void The_first_frame_engages_forward_and_shows_the_first_control_set()
    {
        ControlButton layer = null!;
        SceneObject set = null!;
        using var host = new TestGameBuilder().Native().Opening(e =>
        {
            set = e.CreateObject("SteeringSet");
            set.SetActive(false);
            layer = e.CreateObject("Layer").AddComponent<ControlButton>();
            // The set starts hidden and the gear starts in reverse, so both results must come from
            // the layer's first frames. The null entry shows that an empty slot is accepted.
            layer.controls = [set, null];
            layer.gear = true;
        }).FirstFrames(2).Start();

        Assert.False(layer.gear);
        Assert.True(set.ActiveSelf);
    }

    [Fact]
    public void The_first_live_layer_stays_registered_until_it_is_gone()
    {
        ControlButton first = null!, second = null!;
        using var host = new TestGameBuilder().Native().Opening(e =>
        {
            first = e.CreateObject("First").AddComponent<ControlButton>();
            second = e.CreateObject("Second").AddComponent<ControlButton>();
        }).FirstFrames(2).Start();
        Assert.Same(first, ControlButton.instance);

        host.Engine.Destroy(first.Object);
        // The frame lets the destruction take effect before another layer is added; the third
        // layer then registers as soon as its component is added, with no frame in between. The
        // second is not promoted, because it found the place taken when it was created.
        host.Frame();
        var third = host.Engine.CreateObject("Third").AddComponent<ControlButton>();

        Assert.Same(third, ControlButton.instance);
        Assert.NotSame(second, ControlButton.instance);
    }
}
