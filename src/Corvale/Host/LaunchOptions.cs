using System.Globalization;
using Corvale.Engine.Raylib;
using Corvale.Game.Progress;

namespace Corvale.Host;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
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

    /// <summary>Play this recorded attempt (with --headless: check it and end with the lesson's outcome).</summary>
    public string? ReplayPath { get; init; }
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

    /// <summary>The home screen of this run, whatever the settings chose; null to follow them.</summary>
    public HomeScreen? Menu { get; init; }

    /// <summary>Frames advance exactly 1/60 s whatever the wall clock (always so headless).</summary>
    public bool UsesFixedStep => FixedStep || Headless;
}

/// <summary>A command line that cannot be run as given (exit code 2).</summary>
internal sealed class UsageException(string message) : Exception(message);

/// <summary>
/// Reads the command line. Every option is one entry of a table: its name, the value it takes, what it means
/// and how it sets the launch options; the usage line and --help are made from the same table.
/// </summary>
internal static class CommandLine
{
    /// <summary>The window sizes --size accepts; a window larger than the screen is fitted to it.</summary>
    public const int MinWidth = WindowOptions.MinWidth, MinHeight = WindowOptions.MinHeight, MaxSide = 8192;

    /// <summary>One option: its name, its value's placeholder (null for a switch), its meaning, and what it sets.</summary>
    public sealed record Option(string Name, string? Value, string Meaning, Func<LaunchOptions, string, LaunchOptions> Apply);

    public static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "where saved state and the log live (default: the per-user data folder)",
            static (o, v) => o with { DataDir = NotBlank("--data-dir", "a folder", v) }),
        new("--size", "WxH", $"window size in pixels, {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide} (default 1280x720; " +
            "the window can be resized, and one larger than the screen is fitted to it)", WithSize),
        new("--fullscreen", null, "borderless fullscreen (F11 or Alt+Enter switches back)", static (o, _) => o with { Fullscreen = true }),
        new("--lang", "en|zh", "the UI language (default: from the system's culture)", static (o, v) => o with { Language = Language(v) }),
        new("--headless", null, "no window, no drawing, no sound; implies --fixed-step", static (o, _) => o with { Headless = true }),
        new("--fixed-step", null, "every frame advances exactly 1/60 s, whatever the wall clock", static (o, _) => o with { FixedStep = true }),
        new("--sdk", "desktop|scripted", "which native side answers the bridge: the desktop stand-in (default) or the scripted one " +
            "(the default under --script)", static (o, v) => o with { Sdk = SdkName(v) }),
        new("--frames", "N", "quit after N frames", static (o, v) => o with { Frames = PositiveInt("--frames", v) }),
        new("--script", "FILE", "run an automation script", static (o, v) => o with { ScriptPath = NotBlank("--script", "a file", v) }),
        new("--lesson", $"traffic|parking|skill:1..{GameModes.LevelsPerMode}", "start straight in that lesson, e.g. parking:3",
            static (o, v) => o with { Lesson = ParseLesson(v) }),
        new("--replay", "FILE", "play a recorded attempt (the data folder's replays/ keeps the last 20); with --headless, check that " +
            "it replays and end with the lesson's outcome", static (o, v) => o with { ReplayPath = NotBlank("--replay", "a file", v) }),
        new("--menu", "classic|home", "which home screen this run opens: the classic menu or the home panel (default: the one " +
            "chosen in the settings)", static (o, v) => o with { Menu = MenuName(v) }),
        new("--autopilot", null, "the built-in driver drives every lesson that runs", static (o, _) => o with { Autopilot = true }),
        new("--sandbox", null, "the engine's developer scene", static (o, _) => o with { Sandbox = true }),
        new("--screenshot", "FILE", "save a PNG of the last frame before quitting",
            static (o, v) => o with { ScreenshotPath = NotBlank("--screenshot", "a file", v) }),
        new("--stats", null, "print one JSON line of figures at exit", static (o, _) => o with { Stats = true }),
        new("--verbose", null, "copy the log to the console", static (o, _) => o with { Verbose = true }),
        new("--help", null, "print this help and quit", static (o, _) => o with { Help = true }),
    ];

    /// <summary>The summary of every option, wrapped to lines of at most 120 characters.</summary>
    public static readonly string Usage = MakeUsage();

    private static string MakeUsage()
    {
        const string start = "usage: corvale";
        var lines = new List<string>();
        string line = start;
        foreach (var option in Options)
        {
            string part = option.Value is null ? $"[{option.Name}]" : $"[{option.Name} {option.Value}]";
            if (line.Length + 1 + part.Length > 120)
            {
                lines.Add(line);
                line = new string(' ', start.Length);
            }
            line += " " + part;
        }
        lines.Add(line);
        return string.Join(Environment.NewLine, lines);
    }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i] == "-h" ? "--help" : args[i];
            var option = Array.Find(Options, x => x.Name == a) ?? throw new UsageException($"unknown option {args[i]}");
            string value = "";
            if (option.Value is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value ({option.Value})");
                value = args[++i];
            }
            o = option.Apply(o, value);
        }
        // A replay is a lesson of its own: it cannot also start another lesson or the sandbox.
        if (o.ReplayPath is not null && (o.Lesson is not null || o.Sandbox))
            throw new UsageException($"--replay plays its own lesson: it does not go with {(o.Sandbox ? "--sandbox" : "--lesson")}");
        return o;
    }

    private static LaunchOptions WithSize(LaunchOptions o, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !TryDimension(parts[0], MinWidth, out int w) || !TryDimension(parts[1], MinHeight, out int h))
            throw new UsageException($"--size takes WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, for example 1280x720 (got {value})");
        return o with { Width = w, Height = h };
    }

    private static bool TryDimension(string s, int least, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v >= least && v <= MaxSide;

    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new UsageException($"{option} takes a whole number above 0 (got {value})");

    private static (GameType, int) ParseLesson(string value)
    {
        var parts = value.Split(':');
        if (parts.Length != 2) throw new UsageException($"--lesson takes MODE:LEVEL, for example parking:3 (got {value})");
        var mode = GameModes.FromWord(parts[0]) ?? throw new UsageException($"--lesson: unknown mode {parts[0]} (traffic, parking or skill)");
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level is < 1 or > GameModes.LevelsPerMode)
            throw new UsageException($"--lesson: the level is a number from 1 to {GameModes.LevelsPerMode} (got {parts[1]})");
        return (mode, level);
    }

    /// <summary>A path as given; an empty or blank one is refused (it would silently mean the default or nothing).</summary>
    private static string NotBlank(string option, string what, string value) => string.IsNullOrWhiteSpace(value)
        ? throw new UsageException($"{option} needs {what} (got {(value.Length == 0 ? "an empty value" : "only spaces")})")
        : value;

    private static string SdkName(string value) => value is "desktop" or "scripted"
        ? value
        : throw new UsageException($"--sdk takes desktop or scripted (got {value})");

    private static HomeScreen MenuName(string value) => value switch
    {
        "classic" => HomeScreen.Classic,
        "home" => HomeScreen.Panels,
        _ => throw new UsageException($"--menu takes classic or home (got {value})"),
    };

    private static string Language(string value) => value is "en" or "zh"
        ? value
        : throw new UsageException($"--lang takes en or zh (got {value})");
}
