using Corvale.Engine.Core;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The game clock a lucky-bag event stops while its screen is up. It gives back the time scale it found when the
/// event opened (1 over the home screen or a running lesson, 0 over the pause panel or a decided lesson), once,
/// and only while the clock still stands still: a screen that set the clock going again meanwhile (a loading
/// scene, which starts every scene it leads to at 1) keeps it going.
/// </summary>
internal sealed class EventClock
{
    private float found = 1f;

    /// <summary>True from the stop until the time scale is given back.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Notes the time scale and stops the clock; a second stop before the give-back changes nothing.</summary>
    public void Stop(GameTime time)
    {
        if (IsStopped) return;
        found = time.TimeScale;
        IsStopped = true;
        time.TimeScale = 0f;
    }

    /// <summary>Puts back the time scale noted at the stop, unless something else has set the clock going since.</summary>
    public void GiveBack(GameTime time)
    {
        if (!IsStopped) return;
        IsStopped = false;
        if (time.TimeScale == 0f) time.TimeScale = found;
    }
}
