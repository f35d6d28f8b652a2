using System.Globalization;

namespace Corvale.Automation;

/// <summary>One line of an automation script, split into words (the rest of the line is kept for free text).</summary>
internal sealed record ScriptLine(int Number, string Text, string[] Words)
{
    /// <summary>The line as messages repeat it: trimmed, and cut when it is long.</summary>
    public string Shown => ScriptEcho.Cut(Text.Trim());

    /// <summary>The text after the first <paramref name="words"/> words, trimmed (for "expect log TEXT").</summary>
    public string Rest(int words)
    {
        string s = Text.Trim();
        for (int i = 0; i < words; i++)
        {
            int sp = s.IndexOfAny([' ', '\t']);
            if (sp < 0) return "";
            s = s[sp..].TrimStart();
        }
        return s;
    }

    public int IntArg(int index, int min = int.MinValue)
    {
        if (index >= Words.Length || !int.TryParse(Words[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new ScriptSyntaxException(this, $"word {index + 1} must be a whole number{(min > int.MinValue ? $" of at least {min}" : "")}");
        return v;
    }

    public float FloatArg(int index, float min = float.MinValue)
    {
        if (index >= Words.Length || !float.TryParse(Words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < min)
            throw new ScriptSyntaxException(this, $"word {index + 1} must be a number{(min > float.MinValue ? $" of at least {min}" : "")}");
        return v;
    }

    public string WordArg(int index, string what)
    {
        if (index >= Words.Length) throw new ScriptSyntaxException(this, $"{what} is missing");
        return Words[index];
    }

    public void ExpectWords(int min, int max, string shape)
    {
        if (Words.Length < min || Words.Length > max) throw new ScriptSyntaxException(this, $"expected: {shape}");
    }
}

/// <summary>A script line that cannot be read.</summary>
internal sealed class ScriptSyntaxException(ScriptLine line, string message)
    : Exception($"line {line.Number}: {line.Shown}: {message}")
{
    public ScriptLine Line { get; } = line;
}

/// <summary>How messages repeat a script's own text: a long line or word is cut, saying how much was left out.</summary>
internal static class ScriptEcho
{
    /// <summary>The most characters of a line or a word a message repeats.</summary>
    public const int MaxShown = 200;

    public static string Cut(string text, int max = MaxShown)
    {
        if (text.Length <= max) return text;
        // Never half of a surrogate pair at the cut.
        int shown = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return $"{text[..shown]}… ({text.Length - shown} characters left out)";
    }
}

/// <summary>Reads a script: one command a line, '#' starts a comment, blank lines are skipped.</summary>
internal static class ScriptReader
{
    public static List<ScriptLine> Read(string text)
    {
        var lines = new List<ScriptLine>();
        var raw = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string t = raw[i];
            int hash = t.IndexOf('#');
            if (hash >= 0) t = t[..hash];
            var words = t.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) lines.Add(new ScriptLine(i + 1, t, words));
        }
        return lines;
    }
}
