using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Lang;

namespace Corvale.Game.Ui.Garage;

/// <summary>
/// The garage screen's template: the top bar (home, title, coins), the browse arrows at the sides and the car's
/// card along the bottom. Nothing covers the middle, where the car stands and a drag turns it.
/// </summary>
internal static class GarageLayout
{
    private static readonly Vector2 CardSize = new(1000, 206);

    public static SceneObject Build(GameEngine e)
    {
        // No shade: the car on the turntable is the screen's picture, and the pointer reaches it there.
        var panel = Make.Panel<GaragePanel>(e, dim: false);
        var form = panel.formTransForm.Transform;
        TopBar(panel, form);

        panel.prevBtn = Make.RoundButton(form, "prev", ButtonStyle.Info, UiArt.Next, 96, new Vector2(0, 0.5f), new Vector2(40, 70));
        panel.prevBtn.Transform.Find("face/icon")!.LocalRotation = Mathf.Euler(0f, 0f, 180f);
        panel.nextBtn = Make.RoundButton(form, "next", ButtonStyle.Info, UiArt.Next, 96, new Vector2(1, 0.5f), new Vector2(-40, 70));

        Make.ShadowedLabel(form, "拖动旋转赛车", "Drag to turn the car", 24, new Color(255, 255, 255, 220), Make.Bottom,
            new Vector2(400, 34), new Vector2(0, CardSize.Y + 70), FontStyle.Regular);
        Card(panel, form);
        panel.buttons.AddRange([panel.prevBtn.Object, panel.nextBtn.Object]);
        panel.OpenButtnAnime = true;
        panel.fadeTime = 0.5f;
        return panel.Object;
    }

    private static void TopBar(GaragePanel panel, Transform form)
    {
        panel.closeBtn = Make.RoundButton(form, "close", ButtonStyle.Secondary, UiArt.Home, 72, Make.TopLeft, new Vector2(28, -22));
        Make.ShadowedLabel(form, "车库", "Garage", 56, Color.White, Make.Top, new Vector2(600, 80), new Vector2(0, -18));
        panel.coins = Make.Counter(form, "coins", UiArt.Coin, Color.White, new Vector2(210, 56), Make.TopRight, new Vector2(-72, -28));
        panel.coinsBtn = Make.RoundButton(panel.coins.RectTransform.ParentRect!.Transform, "coins-plus", ButtonStyle.Primary, UiArt.Plus, 50,
            new Vector2(1, 0.5f), new Vector2(32, 0));
        panel.driveBtn = Make.Button(form, "drive", ButtonStyle.Primary, "去练车", "Drive", UiArt.Play, new Vector2(230, 70), Make.TopRight,
            new Vector2(-40, -100));
        panel.driveBtn.Object.SetActive(false);
    }

    /// <summary>The car's card: its name, place and bars on the left; price and buttons on the right.</summary>
    private static void Card(GaragePanel panel, Transform form)
    {
        var at = new Vector2(0, 22);
        Make.Shadow(form, Make.Bottom, CardSize, at);
        var card = Make.Rect(form, "car-card", Make.Bottom, CardSize, at);
        Make.Paint(card, Palette.Card, 26);
        var c = card.Transform;

        panel.carName = Make.LabelAt(c, "", "", 38, Palette.Ink, Make.TopLeft, new Vector2(330, 50), new Vector2(32, -16),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        panel.carName.Object.AddComponent<LanguageTextComponent>().mText = panel.carName;
        panel.carPlace = Make.LabelAt(c, "", "", 22, Palette.Muted, Make.TopLeft, new Vector2(80, 50), new Vector2(352, -16),
            FontStyle.Bold, TextAnchor.MiddleRight);
        panel.speedBar = StatBar.Create(c, "speed", "速度", "Speed", Palette.Stop, new Vector2(32, -78));
        panel.accelerationBar = StatBar.Create(c, "acceleration", "加速", "Pull", Palette.Accent, new Vector2(32, -116));
        panel.gripBar = StatBar.Create(c, "grip", "抓地", "Grip", Palette.Go, new Vector2(32, -154));

        // The right half: the price above the buy button, or the use button, or the in-use mark.
        var buttonAt = new Vector2(-32, 30);
        var buttonSize = new Vector2(250, 76);
        panel.priceObj = ShopPieces.PricePill(c, Make.TopRight, new Vector2(250, 56), new Vector2(-32, -22), Palette.Well, out panel.price);
        panel.buyBtn = Make.Button(c, "buy", ButtonStyle.Accent, "购买", "Buy", null, buttonSize, Make.BottomRight, buttonAt);
        panel.useBtn = Make.Button(c, "use", ButtonStyle.Primary, "使用", "Use", UiArt.Check, buttonSize, Make.BottomRight, buttonAt);
        panel.usedBtn = ShopPieces.InUseMark(c, Make.BottomRight, buttonSize, buttonAt, Palette.Well);
        panel.paintBtn = Make.Button(c, "paint", ButtonStyle.Secondary, "喷漆", "Paint", UiArt.PaintRoller, new Vector2(190, 76),
            Make.BottomRight, buttonAt - new Vector2(buttonSize.X + 20, 0));
        // As made, a car is on sale; the first refresh sets the buttons by its state.
        panel.useBtn.Object.SetActive(false);
        panel.usedBtn.Object.SetActive(false);
    }
}
