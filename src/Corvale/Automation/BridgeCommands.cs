using Corvale.Game.Bridge;
using Corvale.Game.Services;

namespace Corvale.Automation;

/// <summary>
/// The bridge's script commands: deliver an answer of the native side to the receiver ("sdk"), and check the
/// commands the bridge sent ("expect sent").
/// </summary>
internal static class BridgeCommands
{
    /// <summary>How many of the commands looked at a failed "expect sent" names.</summary>
    private const int Shown = 6;

    public static void AddTo(ScriptCommands commands)
    {
        // Shared by the script's "expect sent" lines: each looks only after the command the previous one matched.
        var cursor = new SentCursor();
        commands.Add("sdk", ParseSdk);
        commands.Add("expect sent", l => ParseExpectSent(l, cursor));
    }

    /// <summary>The count of commands sent before the first one the next "expect sent" looks at.</summary>
    private sealed class SentCursor
    {
        public long Count;
    }

    /// <summary>sdk METHOD [ARG...]: queues the answer for the receiver; it arrives at the start of the next frame.</summary>
    private static IScriptStep ParseSdk(ScriptLine l)
    {
        if (l.Words.Length < 2) throw new ScriptSyntaxException(l, "expected: sdk METHOD [ARG...]");
        string method = l.Words[1];
        string argument = string.Join(' ', l.Words, 2, l.Words.Length - 2);
        return InstantStep.Of(c => c.Engine.RequireSystem<NativeMessages>().Post(ClientIdeMessage.ObjectName, method, argument));
    }

    /// <summary>expect sent COMMAND [PARAM]: that command (with that parameter, the rest of the line) was sent since the last match.</summary>
    private static IScriptStep ParseExpectSent(ScriptLine l, SentCursor cursor)
    {
        if (l.Words.Length < 3) throw new ScriptSyntaxException(l, "expected: expect sent COMMAND [PARAM]");
        string command = l.Words[2];
        string? parameter = l.Words.Length > 3 ? l.Rest(3) : null;
        return new InstantStep(c =>
        {
            var messages = c.Engine.RequireSystem<NativeMessages>();
            var sent = messages.Sent;
            int first = messages.FirstKeptIndexAfter(cursor.Count);
            for (int i = first; i < sent.Count; i++)
            {
                if (sent[i].Command != command || (parameter is not null && sent[i].Parameter != parameter)) continue;
                cursor.Count = messages.SentCount - sent.Count + i + 1;
                return StepResult.Done;
            }
            return StepResult.Fail(Describe(command, parameter, sent, first));
        });
    }

    private static string Describe(string command, string? parameter, IReadOnlyList<SentCommand> sent, int first)
    {
        string wanted = parameter is null ? command : $"{command} \"{parameter}\"";
        int looked = sent.Count - first;
        if (looked == 0) return $"no {wanted} sent (nothing was sent since the last match)";
        var last = new List<string>();
        for (int i = Math.Max(first, sent.Count - Shown); i < sent.Count; i++) last.Add($"{sent[i].Command} \"{sent[i].Parameter}\"");
        return $"no {wanted} sent ({looked} commands looked at, the last: {string.Join(", ", last)})";
    }
}
