using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Garage;

/// <summary>The pieces the garage's card and the paint shop's tiles share: the price pill and the in-use mark.</summary>
internal static class ShopPieces
{
    /// <summary>A pale pill with the coin and a price (which code fills in), its height setting the sizes inside.</summary>
    public static SceneObject PricePill(Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill, out Text price)
    {
        var pill = Make.Rect(parent, "price", anchor, size, position);
        Make.Paint(pill, fill, size.Y / 2, raycast: false);
        float coin = size.Y * 0.68f;
        Make.Icon(pill.Transform, UiArt.Coin, coin, new Vector2(0, 0.5f), new Vector2(coin / 2 + size.Y * 0.16f, 0)).RectTransform.Pivot =
            new Vector2(0.5f);
        price = Make.Label(pill.Transform, "", "", size.Y * 0.55f, Palette.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        price.RectTransform.Stretch(coin + size.Y * 0.3f, 0, 12, 0);
        return pill.Object;
    }

    /// <summary>The mark of what is in use: a pale pill with a green tick and "In use".</summary>
    public static Image InUseMark(Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color fill)
    {
        var mark = Make.Rect(parent, "in-use", anchor, size, position);
        var face = Make.Paint(mark, fill, 22, raycast: false);
        float tick = size.Y * 0.55f;
        Make.Icon(mark.Transform, UiArt.Check, tick, new Vector2(0, 0.5f), new Vector2(40, 0), Palette.Go).RectTransform.Pivot = new Vector2(0.5f);
        Make.Label(mark.Transform, "使用中", "In use", size.Y * 0.42f, Palette.GoDeep, FontStyle.Bold).RectTransform.Stretch(70, 0, 20, 0);
        return face;
    }
}
