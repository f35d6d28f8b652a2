using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// A small lucky bag falling in the rain, a button on the panel canvas. Tapped, it tells its rain; a bag whose rain
/// has stopped (its screen closing or gone) does nothing.
/// </summary>
internal sealed class FallingBag : Component
{
    public const string TemplatePath = "UI/Btn/FDBtn";

    /// <summary>The bag's size before its random scale, in canvas units.</summary>
    public const float Size = 110f;

    public Button button = null!;
    public Image image = null!;

    /// <summary>The rain that made the bag.</summary>
    public RainAnime? rain;

    public static SceneObject Build(GameEngine e)
    {
        var rect = RectTransform.Create(e, "FDBtn");
        rect.SizeDelta = new Vector2(Size);
        var bag = rect.Object.AddComponent<FallingBag>();
        bag.image = Make.Picture(rect, LuckyBagArt.FallingBag);
        bag.image.RaycastTarget = true;
        bag.button = rect.Object.AddComponent<Button>();
        bag.button.TargetGraphic = bag.image;
        bag.button.OnClick.AddListener(bag.Tapped);
        return rect.Object;
    }

    private void Tapped()
    {
        if (rain is { IsDestroyed: false } r) r.Catch(Object);
    }
}
