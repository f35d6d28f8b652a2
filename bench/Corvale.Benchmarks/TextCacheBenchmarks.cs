using BenchmarkDotNet.Attributes;
using Corvale.Engine.Raylib.Text;

namespace Corvale.Benchmarks;

/// <summary>
/// The backend's cache of native UTF-8 copies of the strings the UI draws (kept per string instance), as a
/// frame uses it: a screen's labels found again, and new texts encoded while the cache is full of old ones.
/// </summary>
[MemoryDiagnoser]
public class TextCacheBenchmarks
{
    /// <summary>About what a busy menu draws in a frame.</summary>
    private const int LabelsOnScreen = 64;

    private NativeTextCache cache = null!;
    private string[] labels = [], fresh = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        cache = new NativeTextCache();
        labels = Enumerable.Range(0, LabelsOnScreen).Select(i => $"Level {i + 1} 第{i + 1}关").ToArray();
        foreach (var label in labels) cache.Get(label);
        // Twice the cache's capacity, drawn one a frame: every text is new by the time it comes round again.
        fresh = Enumerable.Range(0, 8192).Select(i => $"{i % 100} km/h · 速度 {i}").ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => cache.Dispose();

    /// <summary>A frame of a screen whose labels have not changed, per label: a lookup by reference.</summary>
    [Benchmark(OperationsPerInvoke = LabelsOnScreen)]
    public void SameLabels()
    {
        cache.NextFrame();
        foreach (var label in labels) cache.Get(label);
    }

    /// <summary>
    /// A frame with a text never drawn before (a changing counter): encoded into a buffer taken from the spares,
    /// the stale entries dropped whenever the cache is full.
    /// </summary>
    [Benchmark]
    public void NewText()
    {
        cache.NextFrame();
        cache.Get(fresh[next]);
        next = (next + 1) % fresh.Length;
    }
}
