using BenchmarkDotNet.Attributes;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Tests;

namespace Corvale.Benchmarks;

/// <summary>
/// Breaking a label into lines, as a label does when its text or width changes: the longest lesson instruction
/// of the traffic set, at the notice panel's size, measured by the headless measurer (fixed widths per
/// character, so this is the cost of the line breaking, not of the fonts).
/// </summary>
[MemoryDiagnoser]
public class TextWrapBenchmarks
{
    private const float FontSize = 28f, Width = 600f;

    public enum Script { English, Chinese }

    [Params(Script.English, Script.Chinese)]
    public Script Language { get; set; }

    private readonly NullRenderer measurer = new(new System.Numerics.Vector2(1280, 720));
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        var traffic = TestGameBuilder.ShippedLevels.Single(set => set.mode == Game.Progress.GameType.TrafficSign).LevelDataObject;
        text = traffic.Select(r => Language == Script.English ? r.levelInfoTextEnglish : r.levelInfoText).MaxBy(t => t.Length)!;
    }

    [Benchmark]
    public int Wrap()
    {
        TextLayout.Wrap(text, FontSize, FontStyle.Regular, Width, measurer, lines, widths);
        return lines.Count;
    }
}
