using BenchmarkDotNet.Attributes;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;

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
    private Text[] labels = [];
    private string[] own = [], spaced = [];
    private bool alternate;

    [GlobalSetup]
    public void Setup()
    {
        if (Shown == Screen.LevelList)
        {
            rig = new PanelRig(drawing: true);
            Open<LevelPanel>();
        }
        else
        {
            rig = new PanelRig(drawing: true, build: e =>
            {
                Game.Audio.SoundBank.Register(e);
                Game.Scenes.HomeGarage.Build(e);
            });
            Open<Game.Ui.Garage.GaragePanel>();
        }
        ui = rig.Host.Engine.RequireSystem<UiSystem>();
        labels = rig.Host.Engine.Hierarchy.FindObjectsOfType<Text>().Where(t => t.Object.ActiveInHierarchy && t.Value.Length > 0).ToArray();
        if (labels.Length == 0) throw new InvalidOperationException($"the {Shown} shows no text");
        own = labels.Select(t => t.Value).ToArray();
        spaced = own.Select(t => t + " ").ToArray();
    }

    private void Open<T>() where T : BasePanel
    {
        rig.Open<T>();
        if (!rig.Host.Shown<T>()) throw new InvalidOperationException($"{typeof(T).Name} did not open");
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    /// <summary>The pass of a frame in which nothing changed: the steady cost of a menu on screen.</summary>
    [Benchmark]
    public void LayoutPass() => ui.DrawUi();

    /// <summary>
    /// The pass of a frame in which every label on screen got a new text (as when a screen is filled in): each is
    /// broken into lines anew. The new texts are the labels' own words and, every other pass, the same words with
    /// a space after them (different texts, the same lines), made once beforehand.
    /// </summary>
    [Benchmark]
    public void LayoutPassNewTexts()
    {
        alternate = !alternate;
        for (int i = 0; i < labels.Length; i++) labels[i].Value = alternate ? spaced[i] : own[i];
        ui.DrawUi();
    }
}
