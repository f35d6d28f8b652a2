using System.Diagnostics;

namespace Corvale.Desktop.Tests;

/// <summary>Starts the real executable and collects what it says.</summary>
public static class Corvale
{
    public sealed record Run(int ExitCode, string Out, string Err);

    /// <summary>The built game next to this test assembly's configuration (Debug or Release).</summary>
    public static string ExecutablePath
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory); // tests/Corvale.Desktop.Tests/bin/<cfg>/net10.0/
            string config = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Corvale.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("cannot find the repository root");
            return Path.Combine(root.FullName, "src", "Corvale", "bin", config, "net10.0", "corvale.dll");
        }
    }

    /// <summary>
    /// Runs the game to its end; <paramref name="environment"/> adds or replaces variables of its environment, and
    /// <paramref name="executable"/> names another copy of the built game.
    /// </summary>
    public static Run Start(IEnumerable<string> args, string[]? wrapper = null, TimeSpan? timeout = null, string? workDir = null,
        IReadOnlyDictionary<string, string>? environment = null, string? executable = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workDir ?? Path.GetTempPath(),
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        if (wrapper is not null)
        {
            psi.FileName = wrapper[0];
            foreach (var w in wrapper.Skip(1)) psi.ArgumentList.Add(w);
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(executable ?? ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"corvale {string.Join(' ', args)} did not finish");
        }
        return new Run(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh, empty data folder for one test, removed when the test disposes of it.</summary>
    public static DataDir NewDataDir() => new();

    /// <summary>A data folder under the system's temporary folder (no conversion to a text, so a test cannot forget to dispose of it).</summary>
    public sealed class DataDir : IDisposable
    {
        public DataDir() => Path = Directory.CreateTempSubdirectory("corvale-test-").FullName;

        public string Path { get; }

        public override string ToString() => Path;

        public void Dispose()
        {
            try
            {
                if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        }
    }

    public static string WriteScript(string dataDir, string text)
    {
        string path = Path.Combine(dataDir, "test.script");
        File.WriteAllText(path, text);
        return path;
    }
}
