using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib;

/// <summary>
/// raylib's own messages (warnings and worse) pass through here, and two kinds end the process at once with exit
/// code 1 and the reason, where raylib itself would go on into a crash or quit without a word of ours:
/// <list type="bullet">
/// <item>an error of the windowing library while the window opens: when it cannot create the window, raylib
/// carries on with the missing window and dies of a segmentation fault on its next call (a display without GLX,
/// an X server too busy to answer); a failed start of OpenGL's function table likewise;</item>
/// <item>a message raylib calls fatal, after which it would exit on its own.</item>
/// </list>
/// The callback runs inside raylib's call, where no exception can pass, so ending the process is the only way out.
/// </summary>
internal static unsafe class RaylibMessages
{
    // The windowing library's error codes that leave the window (or its GL context) standing: a feature this
    // platform lacks, a cursor shape it has not. Every other error while the window opens means there is none.
    private const int CursorUnavailable = 0x1000B, FeatureUnavailable = 0x1000C, FeatureUnimplemented = 0x1000D;
    private const string WindowingError = "GLFW: Error: ";

    private static Action<string>? fatal;
    private static bool opening;

    /// <summary>
    /// Routes raylib's messages of warning level and above through <see cref="Receive"/>; <paramref name="onFatal"/>
    /// hears the reason before the process exits with code 1.
    /// </summary>
    public static void Install(Action<string>? onFatal)
    {
        fatal = onFatal;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Receive);
    }

    /// <summary>Runs raylib's window opening with its windowing errors taken as the end of the run.</summary>
    public static void WhileOpening(Action open)
    {
        opening = true;
        try
        {
            open();
        }
        finally
        {
            opening = false;
        }
    }

    /// <summary>
    /// The sentence a message ends the run with, or null when the game goes on after it: any fatal message; while
    /// the window opens, a windowing error other than a missing feature, or OpenGL's functions not loading.
    /// </summary>
    public static string? FatalReason(TraceLogLevel level, string text, bool whileOpening)
    {
        if (whileOpening && text.StartsWith(WindowingError, StringComparison.Ordinal))
        {
            var (code, description) = SplitWindowingError(text);
            if (code is CursorUnavailable or FeatureUnavailable or FeatureUnimplemented) return null;
            return $"the window could not be opened: {description} (windowing error {code})";
        }
        if (whileOpening && text.StartsWith("GLAD: Cannot load", StringComparison.Ordinal))
            return "the window could not be opened: the OpenGL driver's functions could not be loaded";
        if (level == TraceLogLevel.Fatal) return whileOpening ? $"the window could not be opened: {text}" : $"graphics failure: {text}";
        return null;
    }

    // "GLFW: Error: 65542 Description: GLX: GLX extension not found" -> (65542, "GLX: GLX extension not found").
    private static (int Code, string Description) SplitWindowingError(string text)
    {
        var rest = text.AsSpan(WindowingError.Length);
        int space = rest.IndexOf(' ');
        int code = int.TryParse(space < 0 ? rest : rest[..space], out int c) ? c : 0;
        const string Label = "Description: ";
        int at = text.IndexOf(Label, StringComparison.Ordinal);
        return (code, at < 0 ? text : text[(at + Label.Length)..].Trim());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into raylib: a failure to read the message leaves its bare format.
        string text;
        try
        {
            text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        }
        catch (Exception)
        {
            text = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        }
        var traceLevel = (TraceLogLevel)level;
        if (FatalReason(traceLevel, text, opening) is { } reason)
        {
            // A busy X server that refused the connection gets another start of the whole process.
            if (opening && DisplayRetry.IsRefusal(text)) DisplayRetry.RestartIfAllowed(reason, Console.Error.WriteLine);
            try
            {
                fatal?.Invoke(reason);
            }
            catch (Exception)
            {
                // The exit below is what matters; the report is the host's best effort.
            }
            // raylib cannot be returned to: it would use the window it does not have.
            Environment.Exit(1);
        }
        // As raylib prints them itself.
        Console.Out.WriteLine($"{Label(traceLevel)}: {text}");
    }

    private static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        TraceLogLevel.Info => "INFO",
        _ => "DEBUG",
    };
}
