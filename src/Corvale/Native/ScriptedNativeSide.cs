using Corvale.Game.Services;

namespace Corvale.Native;

/// <summary>The native side of scripted runs and tests: it keeps every command and answers nothing (the script's "sdk" lines answer).</summary>
internal sealed class ScriptedNativeSide : INativeSide
{
    public const int Kept = 4096;
    private readonly List<SentCommand> calls = new();

    public IReadOnlyList<SentCommand> Calls => calls;

    public void Call(string method, string parameter)
    {
        if (calls.Count == Kept) calls.RemoveAt(0);
        calls.Add(new SentCommand(method, parameter));
    }
}
