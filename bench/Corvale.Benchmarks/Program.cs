using BenchmarkDotNet.Running;

namespace Corvale.Benchmarks;

/// <summary>The hot paths of the game, measured on request (see the README's "Benchmarks" for the command).</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
