using Corvale.Engine.Core;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The object of a lucky-bag event, made by the scene's operation-event starter: on its first frame it opens the
/// event's screen. One event runs at a time: while the screen of either event is still up (or still going), a
/// new event is logged and its object removed, and nothing else changes.
/// </summary>
internal abstract class LuckyBagEvent<TPanel> : Component where TPanel : BasePanel
{
    /// <summary>The event's name, as the native side sends it.</summary>
    protected abstract string EventName { get; }

    protected override void Start()
    {
        if (LuckyBagEvents.IsOpen)
        {
            Log.Info("a lucky-bag event is still open: " + EventName + " is ignored");
            Engine.Destroy(Object);
            return;
        }
        UIManager.Instance.ShowPanel<TPanel>();
    }
}
