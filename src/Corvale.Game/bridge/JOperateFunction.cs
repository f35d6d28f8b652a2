using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

/// <summary>
/// Starts the operation events the native side offers in answer to "onReqOperate": the lucky-bag rain and the
/// random props, each made from its template (a resource path) as a child of this object.
/// </summary>
internal sealed class JOperateFunction : Component
{
    /// <summary>The template of the lucky-bag rain event; null while the game has none.</summary>
    public string? LBR;

    /// <summary>The template of the random-props event; null while the game has none.</summary>
    public string? RP;

    /// <summary>Makes the event starter of a scene (the home and the lesson scene have one).</summary>
    public static JOperateFunction Create(GameEngine engine, string? lbr = null, string? rp = null, Transform? parent = null)
    {
        var f = engine.CreateObject("JOperateFunction", parent).AddComponent<JOperateFunction>();
        f.LBR = lbr;
        f.RP = rp;
        return f;
    }

    public void AcceptOperate(string type)
    {
        Log.Info("接收到类型" + type + ",请求显示");
        switch (type)
        {
            case JOperate.LBR:
                Log.Info("福袋雨事件处理");
                Open(LBR);
                break;
            case JOperate.RP:
                Log.Info("随机道具事件处理");
                Open(RP);
                break;
        }
    }

    private void Open(string? template)
    {
        if (template is null) return;
        var made = Engine.Templates.TryCreate(template, Transform);
        if (made is null)
        {
            Log.Warning("no event template at " + template);
            return;
        }
        made.SetActive(true);
    }
}
