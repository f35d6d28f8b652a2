using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// The ad mask as an object template: a canvas with <see cref="JADMask"/> whose view dims the screen and says an
/// ad is on its way. It belongs to the scene it is made in; the native side takes it away ("abMask").
/// </summary>
internal static class AdMaskView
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
        var view = Make.Fill(canvas.Transform, "View");
        Make.Paint(view, Palette.Shade);
        var pill = Make.Rect(view.Transform, "Notice", Make.Centre, new System.Numerics.Vector2(260f, 56f));
        Make.Paint(pill, Palette.Note, 28f, raycast: false);
        Make.Text(pill.Transform, "Text", BridgeTexts.MaskCh, BridgeTexts.MaskEn, 20f, Palette.OnColour, TextAnchor.MiddleCenter);
        mask.View = view.Object;
        return canvas.Object;
    }
}
