namespace Corvale.Engine.Core;

/// <summary>
/// A value made once per process by code that needs no engine (a painting, synthesised samples, merged meshes):
/// ahead of time on a worker when the executable asks for it early (<see cref="MakeAhead"/>), else at its first use.
/// Reading <see cref="Value"/> waits for a worker that is still making it. Both are called from the main thread.
/// </summary>
public sealed class MadeOnce<T>(Func<T> make)
{
    private Task<T>? making;

    /// <summary>Starts making the value on a worker, unless it is made or being made already.</summary>
    public void MakeAhead() => making ??= Task.Run(make);

    /// <summary>The value: made now if nobody started it, waited for if a worker is still on it.</summary>
    public T Value => (making ??= Task.FromResult(make())).GetAwaiter().GetResult();
}
