using System.Globalization;
using Corvale.Game.Level;

namespace Corvale.Host;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? Language { get; init; }
    public bool Headless { get; init; }
    public bool FixedStep { get; init; }
    public int? Frames { get; init; }
    public string? ScriptPath { get; init; }
    public bool Sandbox { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Stats { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>Which native side answers the bridge: "desktop" or "scripted"; null for the default.</summary>
    public string? Sdk { get; init; }

    /// <summary>The scripted native side answers: asked for, or by default under a script.</summary>
    public bool UsesScriptedSdk => (Sdk ?? (ScriptPath is not null ? "scripted" : "desktop")) == "scripted";

    /// <summary>Start straight in this lesson (mode and 1-based level).</summary>
    public (GameType Mode, int Level)? Lesson { get; init; }

    /// <summary>The built-in driver drives every lesson that runs.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Frames advance exactly 1/60 s whatever the wall clock (always so headless).</summary>
    public bool UsesFixedStep => FixedStep || Headless;
}

/// <summary>A command line that cannot be run as given (exit code 2).</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the command line.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: corvale [--data-dir DIR] [--size WxH] [--fullscreen] [--lang en|zh] [--headless] [--fixed-step] [--sdk desktop|scripted] " +
        "[--frames N] [--script FILE] [--lesson traffic|parking|skill:1..10] [--autopilot] [--sandbox] [--screenshot FILE] [--stats] [--verbose]";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            o = a switch
            {
                "--data-dir" => o with { DataDir = Value() },
                "--size" => WithSize(o, a, Value()),
                "--fullscreen" => o with { Fullscreen = true },
                "--lang" => o with { Language = Language(Value()) },
                "--headless" => o with { Headless = true },
                "--fixed-step" => o with { FixedStep = true },
                "--sdk" => o with { Sdk = SdkName(Value()) },
                "--frames" => o with { Frames = PositiveInt(a, Value()) },
                "--script" => o with { ScriptPath = Value() },
                "--sandbox" => o with { Sandbox = true },
                "--lesson" => o with { Lesson = ParseLesson(Value()) },
                "--autopilot" => o with { Autopilot = true },
                "--screenshot" => o with { ScreenshotPath = Value() },
                "--stats" => o with { Stats = true },
                "--verbose" => o with { Verbose = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option {a}"),
            };
        }
        return o;
    }

    private static LaunchOptions WithSize(LaunchOptions o, string option, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryDimension(parts[0], out int w) || !TryDimension(parts[1], out int h))
            throw new UsageException($"{option} takes WIDTHxHEIGHT, for example 1280x720 (got {value})");
        return o with { Width = w, Height = h };
    }

    private static bool TryDimension(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v is >= 320 and <= 8192;

    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new UsageException($"{option} takes a whole number above 0 (got {value})");

    private static (GameType, int) ParseLesson(string value)
    {
        var parts = value.Split(':');
        if (parts.Length != 2) throw new UsageException($"--lesson takes MODE:LEVEL, for example parking:3 (got {value})");
        var mode = parts[0] switch
        {
            "traffic" => GameType.TrafficSign,
            "parking" => GameType.Parking,
            "skill" => GameType.DrivingSkill,
            _ => throw new UsageException($"--lesson: unknown mode {parts[0]} (traffic, parking or skill)"),
        };
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level is < 1 or > LevelSetFile.LevelsPerMode)
            throw new UsageException($"--lesson: the level is a number from 1 to {LevelSetFile.LevelsPerMode} (got {parts[1]})");
        return (mode, level);
    }

    private static string SdkName(string value) => value is "desktop" or "scripted"
        ? value
        : throw new UsageException($"--sdk takes desktop or scripted (got {value})");

    private static string Language(string value) => value is "en" or "zh"
        ? value
        : throw new UsageException($"--lang takes en or zh (got {value})");
}
