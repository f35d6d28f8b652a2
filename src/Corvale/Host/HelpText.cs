/*
 * Builds the --help text from three tables: CommandLine.Options, which the argument parser also
 * searches, and Keys and ExitCodeMeanings, which are kept here. Text walks them in that order and
 * hands each row to Line, which does the column padding. The two tables here only describe: no key
 * is bound and no exit code is chosen from them, so a change in behaviour has to be repeated in
 * them by hand. Rows of Keys with the same Where must stay together, because Text compares a row
 * only with the heading it printed last.
 */
using System.Text;

namespace Corvale.Host;

/// <summary>What --help prints: every option with its meaning, the keys, and the exit codes.</summary>
internal static class HelpText
{
    /// <summary>The keys, by where they work: (where, keys, what they do).</summary>
    public static readonly (string Where, string Keys, string Action)[] Keys =
    [
        ("anywhere", "F11, Alt+Enter", "fullscreen on and off"),
        ("anywhere", "Enter, Space / pad A", "the main button of the dialog on top (OK, Resume, the video, Next level, Try again, Play)"),
        ("anywhere", "Esc / pad B", "close the dialog on top as its close button would; skip a rewarded video"),
        ("anywhere", "arrows, Tab, Shift+Tab / pad D-pad", "move the ring through the dialog's buttons; Enter or A presses the ringed one"),
        ("on the classic menu", "Esc / pad B", "back one screen; on the main buttons, the quit confirmation"),
        ("in a lesson", "Up / W / right trigger", "gas pedal (held)"),
        ("in a lesson", "Down / S / left trigger", "brake pedal (held)"),
        ("in a lesson", "Left / A, Right / D", "turn the wheel left / right while held; it springs back when let go"),
        ("in a lesson", "left stick", "turn the wheel in proportion"),
        ("in a lesson", "R / pad Y", "gear: forward (D) or reverse (R)"),
        ("in a lesson", "C / pad X", "next camera view"),
        ("in a lesson", "Esc, P / pad Start", "pause; on the pause panel, resume"),
        ("in a lesson", "Enter", "put the car back at the start (while no dialog is up)"),
        ("in the sandbox", "Up / W, Down / S", "accelerate; brake, then reverse"),
        ("in the sandbox", "Left / A, Right / D", "steer"),
        ("in the sandbox", "Space", "handbrake"),
        ("in the sandbox", "C", "next camera mode"),
        ("in the sandbox", "R", "put the car back at its start"),
        ("in the sandbox", "B", "fade the blur of the world behind the panel in or out"),
        ("in the sandbox", "gamepad", "left stick steers, right trigger drives, left trigger brakes"),
        ("in the sandbox", "F", "get out and walk (the camera is the walker's eyes); F again gets back in"),
        ("in the sandbox", "T", "walk round the school's training ground; T or Esc comes back"),
        ("walking in the sandbox", "W / Up, S / Down, A / Left, D / Right", "walk forward, back, left, right"),
        ("walking in the sandbox", "Left Shift", "half as fast again, for the frame it goes down"),
        ("walking in the sandbox", "Q, E / mouse drag", "turn left, right / look around"),
    ];

    /// <summary>Every exit code and when the game ends with it.</summary>
    public static readonly (int Code, string Meaning)[] ExitCodeMeanings =
    [
        (ExitCodes.Done, "done: a normal quit, the frames ran out, the script passed, or a lesson won under --autopilot"),
        (ExitCodes.Error, "error: e.g. an unwritable data folder, no display, a broken level file, progress that could not be saved"),
        (ExitCodes.Usage, "bad usage: an unknown option, a malformed or out-of-range value, an unknown lesson, an unreadable or malformed script"),
        (ExitCodes.LessonLost, "the lesson was lost"),
        (ExitCodes.LessonUndecided, "the lesson was still undecided when the frames ran out"),
        (ExitCodes.ScriptFailed, "a script expectation failed"),
    ];

    /// <summary>
    /// Options and keys both use column 34, so their meanings line up down the whole page; the
    /// one-digit exit codes need only 6.
    /// </summary>
    public static string Text()
    {
        var b = new StringBuilder();
        b.AppendLine("Corvale Driving School: learn to drive, park and obey the signs.");
        b.AppendLine();
        b.AppendLine(CommandLine.Usage);
        b.AppendLine();
        b.AppendLine("Options:");
        // The placeholder counts as part of the name: "--frames" with "N" becomes "--frames N", 10
        // characters, and Line writes 2 + 10 + 22 = 34 before the meaning.
        foreach (var o in CommandLine.Options)
            Line(b, o.Value is null ? o.Name : o.Name + " " + o.Value, o.Meaning, 34);
        b.AppendLine();
        b.AppendLine("Keys (the mouse works every on-screen button, the wheel and the pedals):");
        // Null differs from every Where, so the first row prints its heading too.
        string? where = null;
        foreach (var k in Keys)
        {
            // Prints the heading and remembers it in one expression; the rows after it print none
            // until Where changes.
            if (k.Where != where) b.AppendLine("  " + (where = k.Where));
            // The two extra spaces set keys deeper than their heading and count towards the name's
            // length, so the meaning still starts in column 34.
            Line(b, "  " + k.Keys, k.Action, 34);
        }
        b.AppendLine();
        b.AppendLine("Exit codes:");
        foreach (var (code, meaning) in ExitCodeMeanings) Line(b, code.ToString(System.Globalization.CultureInfo.InvariantCulture), meaning, 6);
        return b.ToString();
    }

    // A name padded to one column, then its meaning; a name too long for the column has its meaning on the next line.
    private static void Line(StringBuilder b, string name, string meaning, int column)
    {
        b.Append("  ").Append(name);
        // The test counts the two leading spaces and keeps at least one space before the meaning.
        // At column 34 a name of 31 characters gets one space; one of 32 breaks the line, and the
        // full 34 spaces put the meaning under the others.
        if (name.Length + 2 >= column) b.AppendLine().Append(' ', column);
        else b.Append(' ', column - 2 - name.Length);
        b.AppendLine(meaning);
    }
}
