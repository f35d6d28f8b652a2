namespace Corvale.Engine.Core;

/// <summary>
/// Where the game reads the date and time: an instant with the local offset from UTC in force at that moment,
/// so that intervals measured across a time-zone or daylight-saving change count real time. Tests set it.
/// </summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

/// <summary>
/// A clock that stands still until moved: for tests and scripted runs. A local date and time given as the start
/// takes the machine's offset at that moment.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : IClock
{
    public DateTimeOffset Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
