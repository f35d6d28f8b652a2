using Corvale.Engine.Core;

namespace Corvale.Game.Ui;

/// <summary>
/// The registry of live panels and the only code that makes or removes them. Panels live under one canvas that
/// survives every scene load; each is made from the template "UI/" + its class name, at most one per class.
/// </summary>
public sealed class UIManager
{
    public const string CanvasPath = "UI/Canvas";

    private static UIManager? instance;

    public static UIManager Instance => instance ??= new UIManager();

    /// <summary>Forgets the registry, as a new process would start (tests).</summary>
    public static void ResetStatics() => instance = null;

    private Transform? canvas;

    public readonly Dictionary<string, BasePanel> panelDic = new(StringComparer.Ordinal);

    /// <summary>The root of the panel canvas, built from its template on first use.</summary>
    public Transform canvasTrans
    {
        get
        {
            if (canvas is { Object.IsAlive: true }) return canvas;
            var engine = GameEngine.Current ?? throw new InvalidOperationException("the panels need a running engine");
            var root = engine.Templates.Create(CanvasPath);
            root.MarkSurvivesLoads();
            panelDic.Clear();
            return canvas = root.Transform;
        }
    }

    /// <summary>The panel name of a class: its simple name, which is also the last part of its template path.</summary>
    public static string NameOf<T>() where T : BasePanel => typeof(T).Name;

    /// <summary>Shows the panel of that class above its siblings, making it from its template when it is absent.</summary>
    public T ShowPanel<T>() where T : BasePanel
    {
        string name = NameOf<T>();
        T panel;
        if (Registered(name) is T live)
        {
            Log.Info("显示");
            panel = live;
            panel.Transform.SetAsLastSibling();
        }
        else
        {
            panel = Make<T>(name);
        }
        panel.ShowPanel();
        return panel;
    }

    /// <summary>The registered panel of that class, or a new one made hidden; its first-frame step waits until it is shown.</summary>
    public T GetPanel<T>() where T : BasePanel
    {
        string name = NameOf<T>();
        if (Registered(name) is T live) return live;
        var panel = Make<T>(name);
        panel.Transform.SetAsLastSibling();
        panel.Object.SetActive(false);
        return panel;
    }

    /// <summary>Starts hiding the panel; it is removed once its hide has played. A class that is not registered is ignored.</summary>
    public void HidePanel<T>() where T : BasePanel
    {
        string name = NameOf<T>();
        if (Registered(name) is not { } panel) return;
        panel.HidePanel(() => Remove(name, panel));
    }

    /// <summary>The registered panel of that name, if any (scripts and tests).</summary>
    public BasePanel? Find(string name) => Registered(name);

    /// <summary>
    /// True while a panel that dims the whole screen (a dialog, the level lists) is up and not going: the scenery
    /// beneath shows only through its shade.
    /// </summary>
    public bool ScreenIsDimmed
    {
        get
        {
            foreach (var panel in panelDic.Values)
                if (!panel.IsDestroyed && panel.Object.ActiveSelf && !panel.IsHiding && panel.DimsTheScreen) return true;
            return false;
        }
    }

    private BasePanel? Registered(string name)
    {
        if (!panelDic.TryGetValue(name, out var panel)) return null;
        if (!panel.IsDestroyed && panel.Object.IsAlive) return panel;
        panelDic.Remove(name);
        return null;
    }

    private T Make<T>(string name) where T : BasePanel
    {
        var parent = canvasTrans;
        var obj = parent.Object.Engine.Templates.Create("UI/" + name, parent);
        var panel = obj.GetComponent<T>() ?? throw new InvalidOperationException($"the template UI/{name} has no {name}");
        panelDic[name] = panel;
        return panel;
    }

    private void Remove(string name, BasePanel panel)
    {
        // Only the first completed hide removes the panel; a later one (or one for a replaced panel) does nothing.
        if (panel.IsDestroyed || !panel.Object.IsAlive) return;
        Log.Info("删除面板");
        panel.Engine.Destroy(panel.Object);
        if (panelDic.TryGetValue(name, out var registered) && registered == panel) panelDic.Remove(name);
    }
}
