using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// The coin and brawn counters of a home screen, top left, each with its plus (the offers), and under the brawns
/// the time since the last refill, shown while there is room for more. <see cref="Tick"/> runs the timed refill.
/// </summary>
internal sealed class WalletBar
{
    public Text coins = null!, brawns = null!, brawnsTime = null!;
    public Button coinsBtn = null!, brawnBtn = null!;

    // The refill countdown changes once a second; its texts for the usual range (0:0 to 5:59) are made once per
    // process, so a home screen allocates nothing per frame.
    private static readonly string[] CountdownTexts = MakeCountdownTexts();
    private int shownCountdown = int.MinValue;

    public static WalletBar Build(Transform form)
    {
        var bar = new WalletBar();
        var topLeft = new Vector2(0, 1);
        bar.coins = Make.Counter(form, "coins", UiArt.Coin, Color.White, new Vector2(210, 56), topLeft, new Vector2(34, -28));
        bar.coinsBtn = PlusOn(bar.coins, "coins-plus");
        bar.brawns = Make.Counter(form, "brawns", UiArt.Brawn, Palette.Brawn, new Vector2(210, 56), topLeft, new Vector2(312, -28));
        bar.brawnBtn = PlusOn(bar.brawns, "brawns-plus");
        bar.brawnsTime = Make.LabelAt(form, "", "", 22, new Color(255, 236, 200), topLeft, new Vector2(150, 30), new Vector2(356, -90),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        return bar;
    }

    /// <summary>The round plus that tops a counter up, part of its pill: it sits on the pill's right end.</summary>
    private static Button PlusOn(Text counter, string name) =>
        Make.RoundButton(counter.RectTransform.ParentRect!.Transform, name, ButtonStyle.Primary, UiArt.Plus, 50,
            new Vector2(1, 0.5f), new Vector2(32, 0));

    private static string[] MakeCountdownTexts()
    {
        var texts = new string[6 * 60];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = (i / 60).ToString(CultureInfo.InvariantCulture) + ":" + (i % 60).ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>The timed refill, with the time since the last refill shown; true when brawns were added.</summary>
    public bool Tick(DateTimeOffset now, out TimeSpan sinceRefill)
    {
        bool refilled = BrawnManager.Instance.RefillTick(now, out sinceRefill);
        ShowCountdown(sinceRefill.Minutes, sinceRefill.Seconds);
        if (refilled) ShowBrawns();
        return refilled;
    }

    // A time before the last refill shows as 0:0: the countdown never shows a negative time.
    private void ShowCountdown(int minutes, int seconds)
    {
        if (minutes < 0 || seconds < 0) minutes = seconds = 0;
        int key = minutes * 60 + seconds;
        if (key == shownCountdown) return;
        shownCountdown = key;
        // Past the usual range the text is made as it comes.
        brawnsTime.Value = key < CountdownTexts.Length
            ? CountdownTexts[key]
            : minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the coin balance.</summary>
    public void ShowCoins() => coins.Value = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the brawns over their cap; the refill time shows only while there is room for more.</summary>
    public void ShowBrawns()
    {
        var store = BrawnManager.Instance;
        brawns.Value = store.Brawns.ToString(CultureInfo.InvariantCulture) + "/" + store.BrawnsMax.ToString(CultureInfo.InvariantCulture);
        brawnsTime.Object.SetActive(store.Brawns < store.BrawnsMax);
    }
}
