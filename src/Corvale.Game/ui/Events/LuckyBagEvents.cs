using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The lucky-bag events' templates: the two event objects the scenes' operation-event starter makes (each tagged
/// with its event and carrying the script that opens its screen) and the bag that falls in the rain.
/// </summary>
internal static class LuckyBagEvents
{
    /// <summary>The lucky-bag rain's event object.</summary>
    public const string RainTemplate = "Events/FDY";

    /// <summary>The random-props event's object.</summary>
    public const string PropsTemplate = "Events/FD";

    /// <summary>Registers the event objects and the falling bag (once, with the panel templates).</summary>
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(RainTemplate, e => EventObject<FDYScene>(e, "LuckyBagRain", Tags.LuckyBagRain));
        engine.Templates.Register(PropsTemplate, e => EventObject<FDScene>(e, "RandomProps", Tags.RandomProps));
        engine.Templates.Register(FallingBag.TemplatePath, FallingBag.Build);
    }

    /// <summary>True while the screen of either event is up or still going.</summary>
    public static bool IsOpen =>
        UIManager.Instance.Find(UIManager.NameOf<FDPanel>()) is not null || UIManager.Instance.Find(UIManager.NameOf<FDYPanel>()) is not null;

    // Made inactive: the starter activates it.
    private static SceneObject EventObject<T>(GameEngine e, string name, string tag) where T : Component, new()
    {
        var o = e.CreateObject(name);
        o.Tag = tag;
        o.AddComponent<T>();
        o.SetActive(false);
        return o;
    }
}
