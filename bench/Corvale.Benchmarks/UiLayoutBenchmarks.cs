using BenchmarkDotNet.Attributes;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Scenes;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Garage;

namespace Corvale.Benchmarks;

/// <summary>
/// The UI pass over a full screen, headless, into a renderer that draws nothing: every rectangle placed from its
/// anchors down the tree, every graphic drawn, every label laid out (from its cached lines when nothing changed).
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    public enum Screen { LevelList, GarageCard }

    [Params(Screen.LevelList, Screen.GarageCard)]
    public Screen Shown { get; set; }

    private PanelRig rig = null!;
    private UiSystem ui = null!;
    private bool wide;

    [GlobalSetup]
    public void Setup()
    {
        if (Shown == Screen.LevelList)
        {
            rig = new PanelRig(drawing: true);
            rig.Open<LevelPanel>();
        }
        else
        {
            rig = new PanelRig(drawing: true, build: e =>
            {
                SoundBank.Register(e);
                HomeGarage.Build(e);
            });
            rig.Open<GaragePanel>();
        }
        ui = rig.Host.Engine.RequireSystem<UiSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    /// <summary>The pass of a frame in which nothing changed: the steady cost of a menu on screen.</summary>
    [Benchmark]
    public void LayoutPass() => ui.DrawUi();

    /// <summary>
    /// The pass after the window changed shape (16:9 and 21:9 by turns): the canvas is wider or narrower, so
    /// every stretched label is broken into lines again.
    /// </summary>
    [Benchmark]
    public void LayoutPassAfterResize()
    {
        wide = !wide;
        rig.Host.Resize(wide ? 1680 : 1280, 720);
        ui.DrawUi();
    }
}
