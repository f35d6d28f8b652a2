using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// The ad mask as an object template: a canvas with <see cref="JADMask"/> whose view dims the screen and says an
/// ad is on its way. It belongs to the scene it is made in; the native side takes it away ("abMask").
/// </summary>
public static class AdMaskView
{
    public const string Path = "Bridge/ADMask";
    public const int SortOrder = 580;

    public static void Register(GameEngine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Makes the ad mask in the current scene.</summary>
    public static JADMask Create(GameEngine engine)
    {
        if (!engine.Templates.Exists(Path)) Register(engine);
        return engine.Instantiate(Path).GetComponent<JADMask>()!;
    }

    private static SceneObject Build(GameEngine e)
    {
        var canvas = Canvas.Create(e, "ADMask", SortOrder);
        var mask = canvas.Object.AddComponent<JADMask>();
        var view = UiKit.Fill(e, "View", canvas.Transform);
        UiKit.Paint(view, BridgePalette.Backdrop);
        var pill = UiKit.Rect(e, "Notice", view.Transform, UiKit.Centre, new System.Numerics.Vector2(260f, 56f));
        UiKit.Paint(pill, new Color(20, 24, 32, 220), 28f, raycast: false);
        UiKit.Bilingual(e, "Text", pill.Transform, BridgeTexts.MaskCh, BridgeTexts.MaskEn, 20f, Color.White, TextAnchor.MiddleCenter);
        mask.View = view.Object;
        return canvas.Object;
    }
}
