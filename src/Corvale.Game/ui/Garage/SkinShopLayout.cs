using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Garage;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Garage;

/// <summary>
/// The skin shop's template: a card with the coin counter and its offer in the header, the close cross, and one
/// tile per paint in rows of three: the paint on a car, its name, its price tag and its button.
/// </summary>
internal static class SkinShopLayout
{
    private const int Columns = 3;
    private static readonly Vector2 TileSize = new(300, 236);
    private static readonly Vector2 TileStep = new(340, 260);
    private static readonly Vector2 CardSize = new(1060, 640);

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<SkinShopPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, CardSize, Vector2.Zero, "喷漆店", "Paint shop");
        var header = card.Transform.Find("header")!;
        panel.coins = Make.Counter(header, "coins", UiArt.Coin, Color.White, new Vector2(190, 50), new Vector2(0, 0.5f), new Vector2(30, 0));
        panel.GetCoinsBtn = Make.RoundButton(panel.coins.RectTransform.ParentRect!.Transform, "coins-plus", ButtonStyle.Primary, UiArt.Plus, 46,
            new Vector2(1, 0.5f), new Vector2(30, 0));
        panel.CloseBtn = Make.CloseButton(card);

        var items = new SkinItem[SkinCatalog.Items.Length];
        int rows = (items.Length + Columns - 1) / Columns;
        float top = CardSize.Y / 2 - 78 - (CardSize.Y - 78 - rows * TileStep.Y) / 2 - TileStep.Y / 2;
        for (int i = 0; i < items.Length; i++)
        {
            int column = i % Columns, row = i / Columns;
            var at = new Vector2((column - (Columns - 1) / 2f) * TileStep.X, top - row * TileStep.Y);
            items[i] = Tile(card.Transform, SkinCatalog.Items[i], at);
        }
        panel.skinItems = items;
        return panel.Object;
    }

    private static SkinItem Tile(Transform card, Skin skin, Vector2 at)
    {
        var tile = Make.Rect(card, "skin" + skin.Id, Make.Centre, TileSize, at);
        Make.Paint(tile, Palette.Well, 20, raycast: false);
        var t = tile.Transform;
        Make.Picture(Make.Rect(t, "swatch", Make.Top, new Vector2(232, 116), new Vector2(0, -6)), SkinArt.Swatch(skin));
        Make.LabelAt(t, skin.NameCh, skin.NameEn, 26, Palette.Ink, Make.Top, new Vector2(280, 34), new Vector2(0, -124), FontStyle.Bold);

        var item = tile.Object.AddComponent<SkinItem>();
        item.id = skin.Id;
        item.price = skin.Price;
        item.priceObj = ShopPieces.PricePill(t, Make.BottomLeft, new Vector2(130, 52), new Vector2(16, 20), Palette.Card, out item.priceText);
        var buttonSize = new Vector2(250, 60);
        var buttonAt = new Vector2(0, 16);
        item.buyBtn = Make.Button(t, "buy", ButtonStyle.Accent, "购买", "Buy", null, new Vector2(128, 60), Make.BottomRight, new Vector2(-16, 16));
        item.UseBtn = Make.Button(t, "use", ButtonStyle.Primary, "使用", "Use", UiArt.Check, buttonSize, Make.Bottom, buttonAt);
        item.UsedBtn = InUseButton(t, buttonSize, buttonAt);
        // As made, a paint is on sale; the shop's first refresh sets each by its stored state.
        item.UseBtn.Object.SetActive(false);
        item.UsedBtn.Object.SetActive(false);
        return item;
    }

    /// <summary>The mark of the paint in use: a pale pill with a green tick. It is a button that does nothing.</summary>
    private static Button InUseButton(Transform tile, Vector2 size, Vector2 at)
    {
        var face = ShopPieces.InUseMark(tile, Make.Bottom, size, at, Palette.Card);
        var button = face.Object.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Interactable = false;
        button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, 0f);
        return button;
    }
}
