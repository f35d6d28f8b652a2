using Corvale.Game.Services;

namespace Corvale.Game.Tests;

/// <summary>A native side that keeps what it was asked and answers nothing: the test delivers the answers.</summary>
public sealed class RecordingNativeSide : INativeSide
{
    public List<SentCommand> Calls { get; } = new();

    public void Call(string method, string parameter) => Calls.Add(new SentCommand(method, parameter));
}
