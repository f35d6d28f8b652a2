using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The lucky-bag rain's template: the opening form (a card with the bag glowing under the title, the goal and the
/// start button; the bag starts the rain too), the rain form (the seconds left and the bags caught along the top,
/// the spawn points just outside the window's top and right edges, and the rain itself, which starts when the
/// form is first shown) and the close cross in the window's corner, above both.
/// </summary>
internal static class FDYPanelLayout
{
    /// <summary>How far outside the window a bag starts: just more than half the largest bag.</summary>
    private const float Outside = 70;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<FDYPanel>(e);
        var form = panel.formTransForm.Transform;
        BuildOpening(panel, Make.Fill(form, "OpenForm"));
        BuildRain(e, panel, Make.Fill(form, "FDYForm"));
        panel.closeBtn = Make.RoundButton(form, "close", ButtonStyle.Danger, UiArt.Close, 62, Make.TopRight, new Vector2(-36, -36));
        return panel.Object;
    }

    private static void BuildOpening(FDYPanel panel, RectTransform open)
    {
        panel.OpenForm = open.Object;
        var card = LuckyBagPieces.Card(open.Transform, "福袋雨", "Lucky bag rain");
        var c = card.Transform;
        panel.fdItem = LuckyBagPieces.Item(card, "fdItem", LuckyBagArt.LuckyBag);
        // Tapping the bag starts the rain as the button does.
        Make.Paint(panel.fdItem.GetComponent<RectTransform>()!, Color.Clear);
        panel.formBtn = panel.fdItem.AddComponent<Button>();
        panel.goalText = LuckyBagPieces.Line(card);
        panel.openBtn = Make.Button(c, "open", ButtonStyle.Primary, "开始", "Start", UiArt.Play, new Vector2(340, 84), Make.Bottom, new Vector2(0, 40));
    }

    private static void BuildRain(GameEngine e, FDYPanel panel, RectTransform rain)
    {
        panel.FDYForm = rain.Object;
        var t = rain.Transform;
        var anime = rain.Object.AddComponent<RainAnime>();
        anime.panel = panel;
        anime.DownType = e.Random.Value < 0.5f;
        // A second dim over the panel's own, so the bags stand out from the screen beneath.
        Make.Paint(Make.Fill(t, "dim"), Palette.Shade, raycast: false);
        // The seconds left and the bags caught, side by side along the top.
        anime.timeText = Make.Counter(t, "time", LuckyBagArt.Stopwatch, Palette.OnColour, new Vector2(150, 64), Make.Top, new Vector2(-100, -30));
        anime.timeText.Value = anime.time.ToString(System.Globalization.CultureInfo.InvariantCulture);
        panel.caughtText = Make.Counter(t, "caught", LuckyBagArt.FallingBag, Color.White, new Vector2(170, 64), Make.Top, new Vector2(100, -30));
        panel.caughtShake = panel.caughtText.RectTransform.ParentRect!.Object.AddComponent<ItemShake>();
        panel.rainAnime = anime;

        // Straight down: nine points along the top. Slanted: six along the top's right part and four down the
        // right edge. Each set in a shuffled order, so that bag after bag lands somewhere new.
        var down = new Transform[9];
        for (int i = 0; i < down.Length; i++) down[i] = Spawn(t, new Vector2(0.06f + i * 0.11f, 1f), new Vector2(0, Outside));
        var slanted = new Transform[10];
        for (int i = 0; i < 6; i++) slanted[i] = Spawn(t, new Vector2(0.4f + i * 0.12f, 1f), new Vector2(0, Outside));
        for (int i = 0; i < 4; i++) slanted[6 + i] = Spawn(t, new Vector2(1f, 0.85f - i * 0.2f), new Vector2(Outside, 0));
        anime.downPostions = Shuffled(e, down);
        anime.italicPostions = Shuffled(e, slanted);
        rain.Object.SetActive(false);
    }

    private static Transform Spawn(Transform parent, Vector2 anchor, Vector2 offset) =>
        Make.Rect(parent, "spawn", anchor, new Vector2(10), offset).Transform;

    private static Transform[] Shuffled(GameEngine e, Transform[] points)
    {
        for (int i = points.Length - 1; i > 0; i--)
        {
            int j = e.Random.Range(0, i + 1);
            (points[i], points[j]) = (points[j], points[i]);
        }
        return points;
    }
}
